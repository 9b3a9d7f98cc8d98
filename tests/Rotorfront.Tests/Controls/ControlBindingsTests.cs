/*
 * Checks how control bindings are loaded from a settings store, how taking a key or pad button
 * from another action is settled, and that written bindings read back the same. The loading tests
 * seed preference keys through the Store helper and hand the reopened store to
 * ControlBindings.From. The assignment tests start from a new ControlBindings, which holds the
 * defaults, and compare both the returned Assignment and the bindings it leaves behind. A seeded
 * random run then checks after each step the rules that must survive any sequence of assignments.
 */
using Rotorfront.Controls;
using Rotorfront.Platform;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Tests.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// 87 is the character code of 'W'. No default of a clashing action uses it, so binding it to
    /// climb is a plain assignment and not a swap.
    /// </summary>
    private const int W = 87;
    private const int K = 75;

    /// <summary>
    /// Each row spoils one stored value. An invalid first key such as 9999, 0 or -5 gives the
    /// default, and so does 12 as a second key, but 0 as a second key is kept because it stands for
    /// an empty slot.
    /// </summary>
    [Theory]
    [InlineData("pref.bind.climb.key1", 9999, "climb", KeyNames.Space, KeyNames.Up)]
    [InlineData("pref.bind.climb.key1", 0, "climb", KeyNames.Space, KeyNames.Up)]
    [InlineData("pref.bind.climb.key1", -5, "climb", KeyNames.Space, KeyNames.Up)]
    [InlineData("pref.bind.climb.key2", 12, "climb", W, KeyNames.Up)]
    [InlineData("pref.bind.climb.key2", 0, "climb", W, 0)]
    [InlineData("pref.bind.back.key1", 400, "back", KeyNames.Escape, KeyNames.Backspace)]
    public void AStoredBindingThatNamesNoKeyFallsBackToItsDefaultAndCostsOnlyItself(string key, int value, string action, int first, int second)
    {
        SettingsStore store = Store(s =>
        {
            s.SetInt("pref.bind.climb.key1", W);
            s.SetInt("pref.bind.confirm.pad", (int)PadButton.FaceLeft);
            // The row's value is written last so that in the climb.key1 rows it replaces the W set
            // above.
            s.SetInt(key, value);
        });
        ControlBindings bindings = ControlBindings.From(store);

        Binding b = bindings[action == "climb" ? InputAction.Climb : InputAction.Back];
        Assert.Equal((first, second), (b.First, b.Second));

        // Every other stored binding is kept, every absent one is today's default.
        Assert.Equal(PadButton.FaceLeft, bindings[InputAction.Confirm].Pad);
        // In the climb.key1 rows W has been overwritten, so only the other rows can show that it
        // was kept.
        if (key != "pref.bind.climb.key1")
        {
            Assert.Equal(W, bindings[InputAction.Climb].First);
        }

        Assert.Equal(ControlBindings.DefaultOf(InputAction.Fullscreen), bindings[InputAction.Fullscreen]);
    }

    /// <summary>
    /// Zero is rejected here, unlike a stored zero for a second key, which is a valid empty slot.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(-1)]
    public void AStoredPadButtonThatNamesNoButtonFallsBackToItsDefault(int value)
    {
        ControlBindings bindings = ControlBindings.From(Store(s => s.SetInt("pref.bind.climb.pad", value)));
        Assert.Equal(PadButton.FaceDown, bindings[InputAction.Climb].Pad);
    }

    [Fact]
    public void AStoreWithoutBindingsPlaysWithTheKeysAsTheyAlwaysWere()
    {
        ControlBindings bindings = ControlBindings.From(Store(_ => { }));
        Assert.Equal(new Binding(KeyNames.Space, KeyNames.Up, PadButton.FaceDown), bindings[InputAction.Climb]);
        Assert.Equal(new Binding(KeyNames.Escape, KeyNames.Backspace, PadButton.FaceRight), bindings[InputAction.Back]);
        Assert.Equal(new Binding(KeyNames.Enter, KeyNames.KeypadEnter, PadButton.Start), bindings[InputAction.Confirm]);
        Assert.Equal(KeyNames.F11, bindings[InputAction.Fullscreen].First);
        Assert.Equal(KeyNames.Up, bindings[InputAction.MenuUp].First);
    }

    /// <summary>A capture: the action and slot bound, the key, what came of it, and the keys of both actions afterwards.</summary>
    [Theory]
    [InlineData(InputAction.Climb, 0, W, AssignmentResult.Assigned, InputAction.Climb, W, KeyNames.Up, W, KeyNames.Up)]
    [InlineData(InputAction.Climb, 0, KeyNames.Escape, AssignmentResult.Swapped, InputAction.Back, KeyNames.Escape, KeyNames.Up, KeyNames.Space, KeyNames.Backspace)]
    [InlineData(InputAction.Back, 1, KeyNames.Enter, AssignmentResult.Swapped, InputAction.Confirm, KeyNames.Escape, KeyNames.Enter, KeyNames.Backspace, KeyNames.KeypadEnter)]
    [InlineData(InputAction.Fullscreen, 1, KeyNames.Escape, AssignmentResult.Swapped, InputAction.Back, KeyNames.F11, KeyNames.Escape, KeyNames.Backspace, 0)]
    [InlineData(InputAction.Fullscreen, 1, KeyNames.Right, AssignmentResult.Refused, InputAction.MenuRight, KeyNames.F11, 0, KeyNames.Right, 0)]
    [InlineData(InputAction.Climb, 1, KeyNames.Down, AssignmentResult.Assigned, InputAction.MenuDown, KeyNames.Space, KeyNames.Down, KeyNames.Down, 0)]
    [InlineData(InputAction.Climb, 0, KeyNames.Up, AssignmentResult.Assigned, InputAction.Climb, KeyNames.Up, KeyNames.Space, KeyNames.Up, KeyNames.Space)]
    [InlineData(InputAction.Climb, 0, KeyNames.Space, AssignmentResult.Unchanged, InputAction.Climb, KeyNames.Space, KeyNames.Up, KeyNames.Space, KeyNames.Up)]
    [InlineData(InputAction.Back, 0, KeyNames.Up, AssignmentResult.Swapped, InputAction.Climb, KeyNames.Up, KeyNames.Backspace, KeyNames.Space, KeyNames.Escape)]
    public void AKeyTakenFromAnotherActionSwapsWithIt(InputAction action, int slot, int key, AssignmentResult result, InputAction other, int first, int second, int otherFirst, int otherSecond)
    {
        var bindings = new ControlBindings();
        // A swap puts the taker's old key in the slot that lost its key: Back's second slot takes
        // Enter, and Confirm gets Backspace first. Taking a key from the action's own other slot,
        // as climb does with Up, makes the two slots trade places and counts as Assigned.
        Assignment done = bindings.AssignKey(action, slot, key);

        Assert.Equal(result, done.Result);
        // Other names the opposing action only after a swap or a refusal. Climb taking Down is
        // Assigned although MenuDown holds it, because those two may share a key.
        Assert.Equal(result is AssignmentResult.Swapped or AssignmentResult.Refused ? other : action, done.Other);
        Assert.Equal((first, second), (bindings[action].First, bindings[action].Second));
        // An empty slot has nothing to give back. Fullscreen taking Escape leaves Back with
        // Backspace moved up to first and 0 second, while taking Right is refused because
        // MenuRight has no other key to fall back on.
        Assert.Equal((otherFirst, otherSecond), (bindings[other].First, bindings[other].Second));
        if (action == InputAction.Back && key == KeyNames.Up)
        {
            // Every action that had the key gives it up for the old one, the menu's up as well as the climb.
            Assert.Equal(KeyNames.Escape, bindings[InputAction.MenuUp].First);
        }
    }

    [Fact]
    public void APadButtonTakenFromAnotherActionSwapsWithIt()
    {
        var bindings = new ControlBindings();
        Assignment done = bindings.AssignPad(InputAction.Climb, PadButton.FaceRight);
        Assert.Equal(new Assignment(AssignmentResult.Swapped, InputAction.Back), done);
        Assert.Equal(PadButton.FaceRight, bindings[InputAction.Climb].Pad);
        Assert.Equal(PadButton.FaceDown, bindings[InputAction.Back].Pad);

        // No clashing action holds RightTrigger, so nothing is swapped. None is refused, so a pad
        // binding cannot be emptied this way.
        Assert.Equal(AssignmentResult.Assigned, bindings.AssignPad(InputAction.Climb, PadButton.RightTrigger).Result);
        Assert.Equal(AssignmentResult.Refused, bindings.AssignPad(InputAction.Climb, PadButton.None).Result);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void HoweverThePlayerRebindsNoActionIsLeftWithoutAKeyOrSharesOneItCouldClashOver(ulong seed)
    {
        // The fixed seed makes a failing sequence repeatable, and the step number in the message
        // below tells where it broke.
        var dice = new RandomSource(seed);
        int[] keys = [.. KeyNames.All];
        var bindings = new ControlBindings();
        SettingsStore store = Store(_ => { });
        for (int step = 0; step < 2000; step++)
        {
            InputAction action = ControlBindings.Actions[dice.Range(0, ControlBindings.Actions.Length)];
            if (dice.Range(0, 4) == 0)
            {
                // The upper bound is exclusive, so this draws 1 to 16 and never 0, which is no
                // bindable button.
                bindings.AssignPad(action, (PadButton)dice.Range(1, 17));
            }
            else
            {
                bindings.AssignKey(action, dice.Range(0, 2), keys[dice.Range(0, keys.Length)]);
            }

            foreach (InputAction a in ControlBindings.Actions)
            {
                Assert.NotEqual(0, bindings[a].First);
                Assert.NotEqual(bindings[a].First, bindings[a].Second);
                foreach (InputAction b in ControlBindings.Actions)
                {
                    // Only clashing pairs must differ. Climb and MenuUp share the up arrow by
                    // default, and an action must not clash with itself or the check below would
                    // fail at once.
                    if (ControlBindings.Clash(a, b))
                    {
                        // HasKey has to answer false for key 0, since two clashing actions may
                        // both have an empty second slot, as Fullscreen and MenuRight do at the
                        // start.
                        Assert.False(bindings.HasKey(b, bindings[a].First) || bindings.HasKey(b, bindings[a].Second), $"{a} and {b} share a key after step {step}");
                        Assert.NotEqual(bindings[a].Pad, bindings[b].Pad);
                    }
                }
            }
        }

        // What was bound reads back the same from the store.
        bindings.Write(store);
        ControlBindings read = ControlBindings.From(store);
        Assert.All(ControlBindings.Actions, a => Assert.Equal(bindings[a], read[a]));
    }

    /// <summary>
    /// Seeds one store, then opens a second over the same storage. The flush must come between
    /// them, because the storage is all they share.
    /// </summary>
    private static SettingsStore Store(Action<SettingsStore> seed)
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, new MemoryLog());
        seed(store);
        store.Flush();
        return new SettingsStore(storage, new MemoryLog());
    }
}
