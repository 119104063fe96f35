/*
 * Boot registers Build under the scene's name and loads that name; Build lays out the whole tree
 * in code. It hands the controller the badge, bar and counter, the parts a press changes, and
 * wires the button straight to the controller's click method.
 */
using PairStack.Authoring;
using PairStack.Platform;

namespace PairStack.Desktop.Demo;

/// <summary>A one-screen scene of the host's own: pictures, labels, a button and tweens, for trying the window out.</summary>
public static class DemoScene
{
    public const string Name = "HostDemo";

    public static void Boot(GameRuntime runtime)
    {
        // Registered first, because the load that follows asks for the scene by name only.
        runtime.SceneRegistry.Register(Name, Build);
        runtime.LoadSceneAdditive(Name);
    }

    public static UiObject Build(GameRuntime runtime)
    {
        var root = new UiObject(runtime, Name) { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };
        var controller = root.Add<DemoController>();
        UiKit.Screen(root, "DemoScreen", Art.HomeBackground);
        UiKit.Picture(root, "DemoTitle", Art.Title, 0, 400, 600, 220);
        var heading = UiKit.Label(root, "DemoHeading", "PairStack", 0, 400, 560, 90, Theme.TitleSize, Theme.Light);
        heading.Outline = true;

        var badge = UiKit.Node(root, "DemoBadge", 0, 120, 0, 0);
        // With i from 0 to 2 this takes pictures 0, 7 and 14 at x -130, 0 and 130, so CardsA needs
        // at least 15 entries.
        for (int i = 0; i < 3; i++)
            UiKit.Picture(badge, "DemoCard" + i, Art.CardsA[i * 7], (i - 1) * 130, 0, Art.CardWidth, Art.CardHeight);
        controller.Badge = badge;

        UiKit.Picture(root, "DemoBarBack", Art.BarBack, 0, -80, 400, 36);
        var bar = UiKit.Picture(root, "DemoBarFill", Art.BarFill, 0, -80, 400, 36);
        bar.Fill = FillMethod.Horizontal;
        controller.Bar = bar;

        // A press replaces the whole text, so the wording here has to match the prefix in
        // OnPulseClick.
        controller.Counter = UiKit.Label(root, "DemoCounter", "Presses: 0", 0, -170, 560, 60, Theme.BodySize, Theme.Light);
        var wrapped = UiKit.Label(root, "DemoNote",
            "Tap two free cards with the same picture to take them off the table.", 0, -260, 520, 100, Theme.SmallSize, Theme.Light);
        wrapped.Wrap = true;
        UiKit.Button(root, "DemoPulse", Art.ButtonPrimary, 0, -400, 360, 100, controller.OnPulseClick, "Press me", Art.IconPlay);
        return root;
    }
}
