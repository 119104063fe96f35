using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Tests.Rendering;

/// <summary>
/// Draws a one-item tree in a hidden window (the test run provides a display) and counts what the
/// renderer sent to Raylib: anything that would leave no mark on the canvas costs no fill.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RendererSkipTests : IDisposable
{
    static readonly Picture Face = new("test/face", 8, 8);
    static readonly Picture Cover = new("test/cover", 8, 8);
    static readonly Picture Glass = new("test/glass", 8, 8);

    readonly PictureAtlas atlas;
    readonly GameFont font;
    readonly UiRenderer renderer;
    readonly UiObject root;

    public RendererSkipTests()
    {
        HiddenWindow.Ensure();
        atlas = PictureAtlas.Upload(new Dictionary<string, RgbaImage>
        {
            [Face.Name] = RgbaImage.Plain(8, 8, Color32.White),
            [Cover.Name] = RgbaImage.Plain(8, 8, Color32.White),
            [Glass.Name] = RgbaImage.Plain(8, 8, new Color32(255, 255, 255, 200)),
        });
        font = GameFont.Load();
        renderer = new UiRenderer(atlas, font);
        root = new UiObject(new HeadlessHost(seed: 1).Runtime, "Root");
    }

    public void Dispose()
    {
        atlas.Dispose();
        font.Dispose();
    }

    [Theory]
    [InlineData(255, 1f, 1)]
    [InlineData(0, 1f, 0)]
    [InlineData(255, 0.001f, 0)]
    [InlineData(255, 0f, 0)]
    [InlineData(40, 0.5f, 1)]
    public void An_image_is_drawn_only_when_its_colour_and_group_alpha_leave_it_visible(byte colourAlpha, float groupAlpha, int drawn)
    {
        root.Add<ScreenGroup>().Alpha = groupAlpha;
        UiKit.Picture(root, "Overlay", Face, 0, 0, 100, 100, new Color32(255, 255, 255, colourAlpha));
        Assert.Equal(drawn, DrawnItems());
    }

    [Theory]
    [InlineData(255, 1)]
    [InlineData(0, 0)]
    public void A_label_is_drawn_only_when_its_colour_is_not_fully_transparent(byte colourAlpha, int drawn)
    {
        UiKit.Label(root, "Caption", "Niveau: 61", 0, 0, 300, 60, color: new Color32(255, 255, 255, colourAlpha)).Outline = true;
        Assert.Equal(drawn, DrawnItems());
    }

    [Theory]
    // An opaque picture over the whole canvas hides the two before it.
    [InlineData("cover", 255, 720, 1280, 2)]
    // A see-through picture, a translucent tint or a smaller rectangle hides nothing.
    [InlineData("glass", 255, 720, 1280, 4)]
    [InlineData("cover", 254, 720, 1280, 4)]
    [InlineData("cover", 255, 719, 1280, 4)]
    public void What_an_opaque_full_canvas_picture_hides_is_not_drawn(string cover, byte alpha, float width, float height, int drawn)
    {
        UiKit.Picture(root, "Below", Face, 0, 0, 100, 100);
        UiKit.Label(root, "BelowCaption", "Niveau: 61", 0, 0, 300, 60);
        UiKit.Picture(root, "Screen", cover == "cover" ? Cover : Glass, 0, 0, width, height, new Color32(255, 255, 255, alpha));
        UiKit.Picture(root, "Above", Face, 0, 0, 100, 100);
        Assert.Equal(drawn, DrawnItems());
    }

    [Theory]
    // A black veil in the same place darkens the picture below: one quad instead of two.
    [InlineData(0, 100f, 1)]
    // A coloured overlay, or one of another size, is drawn as itself.
    [InlineData(200, 100f, 2)]
    [InlineData(0, 90f, 2)]
    public void A_black_veil_over_a_picture_in_the_same_place_is_drawn_as_that_picture_darker(byte red, float size, int drawn)
    {
        UiKit.Picture(root, "Face", Face, 0, 0, 100, 100);
        UiKit.Picture(root, "Veil", Face, 0, 0, size, size, new Color32(red, 0, 0, 50));
        Assert.Equal(drawn, DrawnItems());
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    // The play table's background is a touch target too, but lighting it up would flash the screen.
    [InlineData(720f, 1280f, false)]
    public void A_hovered_button_lights_up_unless_it_is_as_large_as_the_screen(float width, float height, bool glows)
    {
        var target = UiKit.Picture(root, "Target", Cover, 0, 0, width, height).Owner.Add<Button>();

        Raylib.BeginDrawing();
        renderer.Draw([root], hoveredButton: target);
        Raylib.EndDrawing();

        // The glow is an additive second draw: into and out of that blend mode.
        Assert.Equal(glows ? 3 : 1, renderer.TextureSwitches);
    }

    int DrawnItems()
    {
        Raylib.BeginDrawing();
        renderer.Draw([root], hoveredButton: null);
        Raylib.EndDrawing();
        return renderer.DrawnItems;
    }
}
