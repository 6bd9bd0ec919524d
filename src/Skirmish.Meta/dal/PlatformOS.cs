namespace Tavrin.Core;

public enum PlatformOS
{
    Android = 1,
    IOS = 2,
    WebGL = 3,
}
