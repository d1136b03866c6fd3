namespace Hearth.Input;

/// <summary>A named set of input actions of an <see cref="InputActionAsset"/>, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    /// <summary>The map's name, unique in its asset.</summary>
    public string Name { get; }

    /// <summary>The map's id.</summary>
    public Guid Id { get; }

    /// <summary>The asset the map belongs to.</summary>
    public InputActionAsset Asset { get; }

    /// <summary>The actions, in asset order.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The bindings of all actions, in asset order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Whether every action of the map is enabled (false for a map without actions).</summary>
    public bool Enabled
    {
        get
        {
            if (_actions.Count == 0)
            {
                return false;
            }

            foreach (var action in _actions)
            {
                if (!action.Enabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The action named <paramref name="name"/> (ordinal).</summary>
    /// <exception cref="KeyNotFoundException">The map has no such action.</exception>
    public InputAction this[string name] => FindAction(name, throwIfNotFound: true)!;

    /// <summary>The action with this name (ordinal, then ignoring case) or id (its text form), or null.</summary>
    /// <exception cref="KeyNotFoundException">Nothing was found and <paramref name="throwIfNotFound"/> is true.</exception>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        var byId = Guid.TryParse(nameOrId.Trim('{', '}'), out var id);
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, nameOrId, StringComparison.Ordinal) || (byId && action.Id == id))
            {
                return action;
            }
        }

        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return throwIfNotFound
            ? throw new KeyNotFoundException($"The input map '{Name}' has no action '{nameOrId}'.")
            : null;
    }

    /// <summary>Enables every action of the map.</summary>
    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    /// <summary>Disables every action of the map.</summary>
    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>The name.</summary>
    public override string ToString() => Name;

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);
}
