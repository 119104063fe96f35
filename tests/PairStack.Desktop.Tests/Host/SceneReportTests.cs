/*
 * Checks which screens SceneReport lists for a scene that hides screens in different ways, and in
 * what order.
 */
using PairStack.Authoring;
using PairStack.Desktop.Host;
using PairStack.Platform;

namespace PairStack.Tests.Host;

[Collection(GameCollection.Name)]
public sealed class SceneReportTests
{
    [Fact]
    public void Only_screens_on_view_are_reported_in_tree_order()
    {
        var host = new HeadlessHost();
        host.Runtime.SceneRegistry.Register("Screens", rt =>
        {
            var root = new UiObject(rt, "Screens");
            UiKit.Screen(root, "Shown", null);
            UiKit.Screen(root, "Faded", null).Alpha = 0f;
            UiKit.Screen(root, "Parked", null).Owner.LocalPosition = new Vec3(5000, 0);
            UiKit.Screen(root, "Off", null).Owner.SetActive(false);
            var outer = UiKit.Screen(root, "Outer", null).Owner;
            UiKit.Screen(outer, "Inner", null);
            UiKit.Screen(UiKit.Screen(root, "HiddenParent", null).Owner, "UnderFaded", null);
            root.Find("HiddenParent")!.Require<ScreenGroup>().Alpha = 0f;
            return root;
        });
        host.Runtime.LoadSceneAdditive("Screens");

        // Faded and Off are hidden by their own alpha or inactive state, Parked by lying 5000
        // units aside, and UnderFaded by its parent's zero alpha. Outer comes before the Inner it
        // contains.
        Assert.Equal(["Shown", "Outer", "Inner"], SceneReport.ShownScreens(host.Runtime));
    }
}
