namespace Source.Scripts.AutoAim;

/// <summary>Tags of a bot's objects that aim assistance and auto-shoot recognise.</summary>
public static class BotTags
{
    /// <summary>A bot's own body object (hit boxes carry "BodyPart").</summary>
    public const string AI = "AI";
}
