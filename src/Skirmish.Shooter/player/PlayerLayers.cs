using Skirmish.Engine.Physics;

namespace Skirmish.Shooter;

/// <summary>The layer and tag of the player's hit boxes, which bullets and aim assistance look for.</summary>
public static class PlayerLayers
{
    public const string PlayerLayerName = "Player";
    public const string BodyPartTag = "BodyPart";
    public const string PlayerTag = "Player";

    /// <summary>The layer number "Player" takes when nothing named it before.</summary>
    public const int DefaultPlayerLayer = 8;

    /// <summary>The "Player" layer's number, naming it first when the game has not.</summary>
    public static int PlayerLayer
    {
        get
        {
            var layer = Layers.NameToLayer(PlayerLayerName);
            if (layer >= 0) return layer;
            Layers.Define(DefaultPlayerLayer, PlayerLayerName);
            return DefaultPlayerLayer;
        }
    }
}
