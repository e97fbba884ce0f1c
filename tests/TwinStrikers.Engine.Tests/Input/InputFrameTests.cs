using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Tests.Input;

public class InputFrameTests
{
    private static InputFrame Frame(Key[] keys, Vector2? press, Vector2 at)
    {
        var f = new InputFrame { PointerPosition = at };
        foreach (var k in keys) f.PressKey(k);
        if (press is { } p) f.Press(p);
        return f;
    }

    public static TheoryData<Key[], Vector2?, Key[], Vector2?, Vector2, bool, Vector2> Merges => new()
    {
        // keys of both; no press: the pointer rests where the later frame says
        { [Key.A], null, [Key.Z, Key.Start], null, new(7, 8), false, new(7, 8) },
        // a press stays, and where it was, against a later frame that only rests
        { [], new Vector2(1, 2), [Key.Space], null, new(7, 8), true, new(1, 2) },
        // a later press takes the place of an earlier one
        { [Key.F12], new Vector2(1, 2), [], new Vector2(3, 4), new(3, 4), true, new(3, 4) },
        // a press after a frame that only rested
        { [Key.D0], null, [], new Vector2(5, 6), new(5, 6), true, new(5, 6) },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Merged_frames_keep_every_key_and_the_latest_press_and_the_host_and_the_engine_queue_alike(
        Key[] firstKeys, Vector2? firstPress, Key[] laterKeys, Vector2? laterPress, Vector2 laterAt, bool pressed, Vector2 pointer)
    {
        var first = Frame(firstKeys, firstPress, new Vector2(-1, -1));
        var later = Frame(laterKeys, laterPress, laterAt);
        var merged = first;
        merged.Merge(later);
        Assert.Equal((pressed, pointer), (merged.PointerPressed, merged.PointerPosition));
        Assert.All(Enum.GetValues<Key>(), k => Assert.Equal(firstKeys.Contains(k) || laterKeys.Contains(k), merged.IsKeyDown(k)));

        // Queued through the headless host, the frame a script sees is the same.
        InputFrame seen = default;
        var host = TestEngines.Start(e => e.CreateObject("eye").AddComponent<Eye>().Seen = f => seen = f);
        host.Queue(first);
        host.Queue(later);
        host.Step();
        Assert.Equal((pressed, pointer), (seen.PointerPressed, seen.PointerPosition));
        Assert.All(Enum.GetValues<Key>(), k => Assert.Equal(merged.IsKeyDown(k), seen.IsKeyDown(k)));
    }

    [Fact]
    public void Every_key_of_the_set_has_a_bit_of_its_own()
    {
        var keys = Enum.GetValues<Key>();
        Assert.True(keys.Length <= 64, $"{keys.Length} keys");
        foreach (var k in keys)
        {
            var f = new InputFrame();
            f.PressKey(k);
            Assert.Single(keys, other => f.IsKeyDown(other));
        }
    }

    private sealed class Eye : Script
    {
        public Action<InputFrame>? Seen;

        public override void EveryFrame()
        {
            var f = new InputFrame();
            foreach (var k in Enum.GetValues<Key>())
                if (Engine.Input.GetKeyDown(k)) f.PressKey(k);
            if (Engine.Input.PointerPressed) f.Press(Engine.Input.PointerPosition);
            else f.PointerPosition = Engine.Input.PointerPosition;
            Seen?.Invoke(f);
        }
    }
}
