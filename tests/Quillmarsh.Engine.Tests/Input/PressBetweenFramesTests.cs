/*
 * Feeds key and pointer presses to a headless host, including ones that were over before a frame
 * read the devices, and checks that game code sees each of them once. The key tests put a watcher
 * component in the world; its Update notes what the static input reports frame by frame, and the
 * assertions read that list. The tap test counts callbacks on a listener instead.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Input;

/// <summary>Presses the window's event stream delivers although they were let go before the frame read the devices.</summary>
public class PressBetweenFramesTests
{
    private readonly HeadlessHost _host = new(1080, 2376);

    private sealed class KeyWatcher : Component
    {
        public Key key;
        public readonly List<string> seen = new();

        public override void Update()
        {
            if (Engine.Input.GetKeyDown(key)) seen.Add("down");
            if (Engine.Input.GetKey(key)) seen.Add("held");
            if (Engine.Input.GetKeyUp(key)) seen.Add("up");
            if (Engine.Input.anyKeyboardKeyDown) seen.Add("any");
        }
    }

    private KeyWatcher Watch(Key key)
    {
        var w = new SceneObject("watcher").AddToWorld().AddComponent<KeyWatcher>();
        w.key = key;
        // A frame with the key untouched runs first, so the list is still empty when the test
        // presses it.
        _host.Step();
        return w;
    }

    [Fact]
    public void QuickKey_IsDownAndHeldForOneFrame_ThenUp()
    {
        var w = Watch(Key.Escape);
        _host.QuickKey(Key.Escape);
        // Update tests for the release before it tests for any key, so "any" ahead of "up" shows
        // that the release was reported in a later frame than the press.
        Assert.Equal(new[] { "down", "held", "any", "up" }, w.seen);
        _host.Step(3);
        Assert.Equal(4, w.seen.Count);
    }

    [Fact]
    public void KeyHeldOn_IsPressedOnce_EvenWhenTheStreamRepeatsNothing()
    {
        var w = Watch(Key.Enter);
        _host.KeyDown(Key.Enter);
        _host.input.pressed.Add(Key.Enter); // the stream's press of the same key
        _host.Step(4);
        _host.KeyUp(Key.Enter);
        _host.Step();
        Assert.Equal(1, w.seen.Count(s => s == "down"));
        Assert.Equal(1, w.seen.Count(s => s == "up"));
    }

    [Fact]
    public void KeyLetGoAndPressedAgainBetweenFrames_GoesDownAgain()
    {
        var w = Watch(Key.Space);
        _host.KeyDown(Key.Space);
        _host.Step(2);
        _host.input.pressed.Add(Key.Space); // still held, but released and pressed again since the last frame
        _host.Step(2);
        Assert.Equal(2, w.seen.Count(s => s == "down"));
        // The release between the two frames leaves only a second "down"; code that waits for an
        // "up" sees none here.
        Assert.DoesNotContain("up", w.seen);
    }

    [Fact]
    public void QuickTap_ClicksTheButtonUnderThePointer_Once()
    {
        new SceneObject("cam").AddToWorld().AddComponent<Camera>();
        var o = new SceneObject("button").AddToWorld();
        o.AddComponent<RectWidget>().SetSize(0.5f, 0.5f);
        var c = o.AddComponent<BoxCollider2D>();
        c.size = new Vector2(0.5f, 0.5f);
        c.layer = ColliderLayer.Ui;
        int clicks = 0, presses = 0;
        var l = o.AddComponent<EventListener>();
        l.onClick = () => clicks++;
        l.onPress = down => { if (down) presses++; };
        _host.Step();

        _host.QuickTap(new Vector2(540, 1188));
        // Further frames would expose a press or click delivered twice.
        _host.Step(2);
        Assert.Equal((1, 1), (presses, clicks));

        // Away from the button a quick tap reaches nothing.
        _host.QuickTap(new Vector2(40, 40));
        Assert.Equal((1, 1), (presses, clicks));
    }
}
