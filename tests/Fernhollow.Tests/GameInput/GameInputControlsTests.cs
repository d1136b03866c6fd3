/*
 * Checks that the input wrapper loads its own action asset, refuses an incomplete one, and passes
 * input phases to registered receivers. Tests queue mouse input through InputState, and nothing is
 * heard until the engine steps, so each sequence is input, then step, then assertion. The nested
 * Receiver turns every callback into a line of text, and the tests compare those lines.
 */
using System.Numerics;
using Fernhollow.GameInput;
using Hearth.Input;
using Hearth.Testing;

namespace Fernhollow.Tests.GameInput;

public sealed class GameInputControlsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the engine exists before the controls are
    /// constructed; Dispose undoes the two in reverse.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly GameInputControls _controls = new();

    public void Dispose()
    {
        _controls.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_carried_asset_gives_the_gameplay_map_with_its_five_actions_and_seven_bindings()
    {
        var names = _controls.Select(a => a.Name).ToArray();

        Assert.Equal(["FirstClick", "FirstClickPosition", "SecondClick", "SecondClickPosition", "Scroll"], names);
        Assert.Equal(7, _controls.Bindings.Count());
        Assert.Same(_controls.Gameplay.Scroll, _controls.FindAction("Gameplay/Scroll"));
        // The lookup answers twice: the returned number is -1 when nothing is bound to the path,
        // and the out parameter carries the action that owns the binding.
        Assert.Equal(1, _controls.FindBinding("<mouse>/leftButton", out var action));
        Assert.Same(_controls.Gameplay.FirstClick, action);
        Assert.Equal(-1, _controls.FindBinding("<Keyboard>/space", out _));
        Assert.Empty(_controls.ControlSchemes);
    }

    [Fact]
    public void An_asset_without_one_of_the_actions_is_refused()
    {
        // Only FirstClick is present, so the constructor must stop at the next expected action,
        // FirstClickPosition, and name it in the message.
        const string json = """
            {"name":"GameInputControls","maps":[{"name":"Gameplay","id":"32317e9f-eb52-494e-8077-983ead41cd0d","actions":[
            {"name":"FirstClick","type":"Button","id":"1a0712ef-52f6-4585-92bd-c8f08e6ce96a"}],"bindings":[]}]}
            """;

        var e = Assert.Throws<FormatException>(() => new GameInputControls(json));
        Assert.Contains("FirstClickPosition", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_receiver_hears_every_phase_once_even_when_added_twice_and_setting_another_replaces_it()
    {
        var first = new Receiver();
        var second = new Receiver();
        _controls.Gameplay.AddCallbacks(first);
        _controls.Gameplay.AddCallbacks(first);
        _controls.Enable();
        Assert.True(_controls.Gameplay.Enabled);

        // Press and release are both queued before a single step, yet all three phases must still
        // arrive, in order.
        InputState.SetButton(MouseButton.Left, true);
        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();
        // The trailing space in the prefix keeps "FirstClickPosition" lines out of the comparison.
        Assert.Equal(["FirstClick Started", "FirstClick Performed", "FirstClick Canceled"], first.Heard.Where(h => h.StartsWith("FirstClick ", StringComparison.Ordinal)));

        _controls.Gameplay.SetCallbacks(second);
        InputState.AddScroll(new Vector2(0f, 1f));
        _engine.Step();

        Assert.DoesNotContain(first.Heard, h => h.StartsWith("Scroll", StringComparison.Ordinal));
        Assert.Contains("Scroll Started", second.Heard);

        _controls.Gameplay.RemoveCallbacks(second);
        // The count is taken after the removal, so the next scroll must leave it unchanged.
        var heard = second.Heard.Count;
        InputState.AddScroll(new Vector2(0f, 1f));
        _engine.Step();
        Assert.Equal(heard, second.Heard.Count);
    }

    private sealed class Receiver : IGameplayActions
    {
        public List<string> Heard { get; } = [];

        public void OnFirstClick(InputActionContext context) => Heard.Add("FirstClick " + context.Phase);

        public void OnFirstClickPosition(InputActionContext context) => Heard.Add("FirstClickPosition " + context.Phase);

        public void OnSecondClick(InputActionContext context) => Heard.Add("SecondClick " + context.Phase);

        public void OnSecondClickPosition(InputActionContext context) => Heard.Add("SecondClickPosition " + context.Phase);

        public void OnScroll(InputActionContext context) => Heard.Add("Scroll " + context.Phase);
    }
}
