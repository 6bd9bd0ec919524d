namespace Tavrin.Core;

// Kept for the backend client's platform names; nothing in this game reads it.
public enum PlatformOS
{
    Android = 1,
    IOS = 2,
    WebGL = 3,
}
