namespace Skirmish.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The scale follows the window against <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}
