using Skirmish.Engine;

/// <summary>The bone markers of a character model that the game attaches to.</summary>
public sealed class BodyPoints : Behaviour
{
    public Transform? pelvis;
    public Transform? rightHand;
}
