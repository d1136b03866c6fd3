using System.Collections;
using Hearth.Input;

namespace Fernhollow.GameInput;

/// <summary>
/// The game's input actions: the asset "GameInputControls" (carried in the program, read when the wrapper is made)
/// with its one map "Gameplay" of five actions, the first and second touch's press and position and the wheel,
/// bound to the touch screen and the mouse. One instance lives as long as the game (<see cref="Game.InputControls"/>).
/// </summary>
/// <remarks>Main thread only; the action callbacks run in the input update at the start of a frame.</remarks>
public sealed class GameInputControls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>The name the asset's text is carried under in the program.</summary>
    public const string ResourceName = "Fernhollow.GameInput.GameInputControls.json";

    private readonly InputActionAsset _asset;

    /// <summary>Reads the asset carried in the program.</summary>
    /// <exception cref="FormatException">The carried text is not an input asset, or lacks a map or action named here.</exception>
    public GameInputControls()
        : this(ReadCarriedAsset())
    {
    }

    /// <summary>Reads the asset from <paramref name="json"/>.</summary>
    /// <exception cref="FormatException">The text is not an input asset, or lacks the "Gameplay" map or one of its five actions.</exception>
    public GameInputControls(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        _asset = InputActionAsset.FromJson(json, "GameInputControls");
        try
        {
            var map = _asset.FindMap("Gameplay", throwIfNotFound: true)!;
            Gameplay = new GameplayActions(map);
        }
        catch (KeyNotFoundException e)
        {
            _asset.Dispose();
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>The "Gameplay" map's actions.</summary>
    public GameplayActions Gameplay { get; }

    /// <summary>The asset the actions belong to.</summary>
    public InputActionAsset Asset => _asset;

    /// <summary>The asset's control schemes: it has none, every binding applies on every device.</summary>
    public IReadOnlyList<string> ControlSchemes { get; } = [];

    /// <summary>Every binding of the asset, in file order.</summary>
    public IEnumerable<InputBinding> Bindings => _asset.Bindings;

    /// <summary>Whether <see cref="Dispose"/> was called; the actions cannot be enabled again.</summary>
    public bool IsDisposed => _asset.IsDisposed;

    /// <summary>Whether the action belongs to this asset.</summary>
    public bool Contains(InputAction action) => _asset.Contains(action);

    /// <summary>The action named "Map/Action", or the first with this name or id, or null.</summary>
    /// <exception cref="KeyNotFoundException">Nothing was found and <paramref name="throwIfNotFound"/> is true.</exception>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false) => _asset.FindAction(nameOrId, throwIfNotFound);

    /// <summary>
    /// The index among <see cref="Bindings"/> of the first binding whose control path is <paramref name="path"/>
    /// (ignoring case), with its action; -1 and null when none is.
    /// </summary>
    public int FindBinding(string path, out InputAction? action)
    {
        ArgumentNullException.ThrowIfNull(path);
        var index = 0;
        foreach (var binding in _asset.Bindings)
        {
            if (string.Equals(binding.Path, path, StringComparison.OrdinalIgnoreCase))
            {
                action = binding.Action;
                return index;
            }

            index++;
        }

        action = null;
        return -1;
    }

    /// <summary>Starts every action from the next input update.</summary>
    /// <exception cref="ObjectDisposedException">The wrapper was disposed.</exception>
    public void Enable() => _asset.Enable();

    /// <summary>Stops every action; acting ones are canceled.</summary>
    public void Disable() => _asset.Disable();

    /// <summary>Stops the actions for good.</summary>
    public void Dispose() => _asset.Dispose();

    public IEnumerator<InputAction> GetEnumerator() => _asset.Actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string ReadCarriedAsset()
    {
        using var stream = typeof(GameInputControls).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new FormatException($"The program carries no input asset '{ResourceName}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The "Gameplay" map: the first touch's press ("FirstClick", the left mouse button too) and position, the
    /// second touch's, and the wheel ("Scroll"), with receivers of all five.
    /// </summary>
    public sealed class GameplayActions
    {
        private readonly InputActionMap _map;
        private readonly List<IGameplayActions> _receivers = [];

        internal GameplayActions(InputActionMap map)
        {
            _map = map;
            FirstClick = map["FirstClick"];
            FirstClickPosition = map["FirstClickPosition"];
            SecondClick = map["SecondClick"];
            SecondClickPosition = map["SecondClickPosition"];
            Scroll = map["Scroll"];
        }

        public InputAction FirstClick { get; }

        public InputAction FirstClickPosition { get; }

        public InputAction SecondClick { get; }

        public InputAction SecondClickPosition { get; }

        public InputAction Scroll { get; }

        /// <summary>Whether every action of the map is enabled.</summary>
        public bool Enabled => _map.Enabled;

        /// <summary>The map itself.</summary>
        public InputActionMap Get() => _map;

        public void Enable() => _map.Enable();

        public void Disable() => _map.Disable();

        /// <summary>Lets <paramref name="receiver"/> hear every phase of the five actions; a receiver already added is not added twice.</summary>
        public void AddCallbacks(IGameplayActions receiver)
        {
            if (receiver is null || _receivers.Contains(receiver))
            {
                return;
            }

            _receivers.Add(receiver);
            Subscribe(FirstClick, receiver.OnFirstClick);
            Subscribe(FirstClickPosition, receiver.OnFirstClickPosition);
            Subscribe(SecondClick, receiver.OnSecondClick);
            Subscribe(SecondClickPosition, receiver.OnSecondClickPosition);
            Subscribe(Scroll, receiver.OnScroll);
        }

        /// <summary>Stops <paramref name="receiver"/> hearing the actions and forgets it.</summary>
        public void RemoveCallbacks(IGameplayActions receiver)
        {
            if (receiver is not null && _receivers.Remove(receiver))
            {
                UnregisterCallbacks(receiver);
            }
        }

        /// <summary>Unsubscribes <paramref name="receiver"/> from the five actions.</summary>
        public void UnregisterCallbacks(IGameplayActions receiver)
        {
            if (receiver is null)
            {
                return;
            }

            Unsubscribe(FirstClick, receiver.OnFirstClick);
            Unsubscribe(FirstClickPosition, receiver.OnFirstClickPosition);
            Unsubscribe(SecondClick, receiver.OnSecondClick);
            Unsubscribe(SecondClickPosition, receiver.OnSecondClickPosition);
            Unsubscribe(Scroll, receiver.OnScroll);
        }

        /// <summary>Unregisters every receiver, then adds <paramref name="receiver"/> (none when null).</summary>
        public void SetCallbacks(IGameplayActions? receiver)
        {
            foreach (var old in _receivers)
            {
                UnregisterCallbacks(old);
            }

            _receivers.Clear();
            if (receiver is not null)
            {
                AddCallbacks(receiver);
            }
        }

        private static void Subscribe(InputAction action, Action<InputActionContext> handler)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }

        private static void Unsubscribe(InputAction action, Action<InputActionContext> handler)
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
