/*
 * Checks the order in which the runtime calls a component's create, enable, start, update and
 * disable hooks. Recorder components write their tag and the hook's name to one static log; Scene
 * loads a small tree and returns what loading logged, and Frame steps the host once and returns
 * what that frame logged. Because the log is shared, whoever uses it clears it, acts and copies it
 * out under one lock.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public static List<string> Log { get; } = [];
        public string Tag = "";

        protected internal override void OnCreate() => Log.Add(Tag + ".create");
        protected internal override void OnStart() => Log.Add(Tag + ".start");
        protected internal override void OnEnabled() => Log.Add(Tag + ".enable");
        protected internal override void OnDisabled() => Log.Add(Tag + ".disable");
        protected internal override void OnUpdate() => Log.Add(Tag + ".update");
        protected internal override bool WantsUpdate => true;
    }

    static (HeadlessHost Host, List<string> Log) Scene(Action<UiObject> build)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Runtime.SceneRegistry.Register("test", rt =>
        {
            var root = new UiObject(rt, "root");
            build(root);
            return root;
        });
        lock (Recorder.Log)
        {
            Recorder.Log.Clear();
            host.Runtime.LoadSceneAdditive("test");
            log.AddRange(Recorder.Log);
        }
        return (host, log);
    }

    static List<string> Frame(HeadlessHost host)
    {
        lock (Recorder.Log)
        {
            Recorder.Log.Clear();
            host.Step();
            return [.. Recorder.Log];
        }
    }

    /// <summary>
    /// The tag is set only after Add returns, yet it shows in the create entries, because OnCreate
    /// waits until the scene's builder is done. The active flag is set before the component is
    /// added, so an object that is off never counts as on during the load.
    /// </summary>
    static Recorder Add(UiObject parent, string tag, bool active = true)
    {
        var obj = new UiObject(parent.Runtime, tag, parent);
        obj.SetActive(active);
        var r = obj.Add<Recorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void EveryObjectIsCreatedBeforeAnyStartsAndStartsRunBeforeTheFirstUpdate()
    {
        var (host, loadLog) = Scene(root => { Add(root, "a"); Add(root, "b"); });

        // Loading creates both objects before it enables either, and logs no start. Starts wait
        // for the first frame, where both run ahead of either update; the second frame has updates
        // alone, as a start runs once.
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable"], loadLog);
        Assert.Equal(["a.start", "b.start", "a.update", "b.update"], Frame(host));
        Assert.Equal(["a.update", "b.update"], Frame(host));
    }

    [Fact]
    public void AnObjectSwitchedOffAtLoadIsCreatedWhenFirstSwitchedOn()
    {
        Recorder? dialog = null;
        var (host, loadLog) = Scene(root => dialog = Add(root, "dialog", active: false));
        Assert.Empty(loadLog);
        Assert.Empty(Frame(host));

        List<string> switched;
        lock (Recorder.Log)
        {
            Recorder.Log.Clear();
            dialog!.Owner.SetActive(true);
            dialog.Owner.SetActive(false);
            dialog.Owner.SetActive(true);
            switched = [.. Recorder.Log];
        }

        // Create comes only with the first switch on. Start still waits for a frame, and switching
        // on twice before that frame leaves a single start to run.
        Assert.Equal(["dialog.create", "dialog.enable", "dialog.disable", "dialog.enable"], switched);
        Assert.Equal(["dialog.start", "dialog.update"], Frame(host));
    }

    [Fact]
    public void SwitchingAParentReachesChildrenThatAreOnButNotChildrenThatAreOff()
    {
        Recorder? parent = null;
        var (host, _) = Scene(root =>
        {
            parent = Add(root, "parent");
            Add(parent.Owner, "on");
            Add(parent.Owner, "off", active: false);
        });
        // Gets the starts out of the way, so the switches below act on components that are already
        // running.
        Frame(host);

        List<string> log;
        lock (Recorder.Log)
        {
            Recorder.Log.Clear();
            parent!.Owner.SetActive(false);
            parent.Owner.SetActive(true);
            log = [.. Recorder.Log];
        }

        // The parent's hook runs before its child's both ways. The object named off keeps its own
        // flag, so switching the parent back on does not wake it.
        Assert.Equal(["parent.disable", "on.disable", "parent.enable", "on.enable"], log);
    }
}
