using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Windows.Arsenal;

/// <summary>The arsenal on the window sizes it is designed for, in both languages.</summary>
public sealed class ArsenalLayoutTests : ArsenalFixture
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(800, 600, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(800, 600, 1)]
    public void Nothing_leaves_the_screen_or_its_label(int width, int height, int language)
    {
        Viewport.Of(Host).SetSize(width, height);
        GameSettings.SetLanguage(language);
        var arsenal = OpenArsenal();
        Frames(2);
        var canvas = WindowManager.Instance!.SceneObject.GetComponent<Canvas>()!;

        foreach (var item in canvas.DrawList)
        {
            var r = item.Rect;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"'{item.Graphic.SceneObject.Name}' at {r}");
            if (item.Kind != UiDrawKind.Text) continue;
            foreach (var run in item.Text!.Layout)
            {
                Assert.True(run.FontSize >= 11f, $"'{run.Text}' is {run.FontSize} px");
                Assert.True(run.X >= -0.5f && run.X + run.Width <= r.Width + 0.5f, $"'{run.Text}' overflows '{item.Graphic.SceneObject.Name}'");
            }
        }
        Assert.Equal(language == 0 ? "ARSENAL" : "АРСЕНАЛ", Title(canvas));
    }

    private static string Title(Canvas canvas) =>
        canvas.DrawList.First(i => i.Kind == UiDrawKind.Text && i.Graphic.SceneObject.Name == "Title" && i.Graphic.SceneObject.Transform.Parent!.SceneObject.Name == "TopBar").Text!.Layout[0].Text;
}
