using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop;

/// <summary>
/// Draws one frame of the host: the scene, then the UI canvas, then the GUI pass. It only reads what the frame
/// left behind; nothing here decides anything about the game. A frame can be captured to a PNG just before it
/// is shown.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly Raylib_cs.Color Background = new(14, 17, 24, 255);

    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly GuiPainter _gui;
    private readonly CanvasPainter _canvas;
    private readonly SceneRenderer _scene;
    private readonly MultisampleTarget _target = new();

    public FrameRenderer(string contentRoot)
    {
        _fonts = FontSet.Load();
        Text = new TextPainter(_fonts);
        Metrics = new RaylibFontMetrics(Text);
        _textures = new TextureCache(contentRoot);
        _gui = new GuiPainter(Text, _textures);
        _canvas = new CanvasPainter(Text, _textures);
        _scene = new SceneRenderer(_textures);
    }

    public TextPainter Text { get; }

    /// <summary>The UI toolkit measures text with this, so its layout matches the drawn fonts.</summary>
    public IFontMetrics Metrics { get; }

    /// <summary>UI items drawn in the last frame.</summary>
    public int CanvasItemCount => _canvas.ItemCount;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int MeshCount => _scene.MeshCount;

    /// <summary>Draw calls the last frame's meshes took.</summary>
    public int MeshDrawCalls => _scene.DrawCalls;

    /// <summary>CPU time the last frame's scene pass took to submit the world, in milliseconds.</summary>
    public double SceneSubmitMilliseconds => _scene.SubmitMilliseconds;

    /// <summary>Particles and effects drawn in the last frame.</summary>
    public int EffectCount => _scene.EffectCount;

    /// <summary>Samples per pixel the frames are drawn with (0, 2 or 4); the driver's maximum caps it.</summary>
    public int Antialiasing { get; set; }

    /// <summary>When set, the next frame is written to this PNG before it is shown, then the request clears.</summary>
    public ScreenshotFile? Capture { get; set; }

    /// <summary>Where the world is seen from instead of the scene's camera (a replay's free or follow view); null for the camera.</summary>
    public (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? ViewOverride { get; set; }

    /// <summary>Drawn over everything else of the frame, in window pixels (a replay's control strip).</summary>
    public Action? Overlay { get; set; }

    public void Render(GameHost host, Gui gui)
    {
        // A scene loaded at the end of this frame has not been laid out yet; without this its first frame is blank.
        host.GetSystem<UiSystem>()?.LayoutIfCanvasesAppeared();
        Raylib.BeginDrawing();
        _target.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Antialiasing);
        var camera = SceneRenderer.ViewCamera();
        Raylib.ClearBackground(camera?.BackgroundColor.ToRaylib() ?? Background);
        if (camera is not null) _scene.Draw(host, camera, ViewOverride);
        _canvas.Draw(host.GetSystem<UiSystem>());
        _gui.Draw(gui);
        Overlay?.Invoke();
        _target.End();
        if (Capture is { } capture)
        {
            Capture = null;
            capture.Write();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _target.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
