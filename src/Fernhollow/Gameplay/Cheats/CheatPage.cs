#if DEBUG
namespace Fernhollow.Gameplay.Cheats;

/// <summary>One page of the cheat window: a list of commands built once, on the first <see cref="GetCheats"/>.</summary>
public abstract class CheatPage
{
    private IReadOnlyList<CheatItemData>? _cheats;

    /// <summary>The context of the latest <see cref="Init"/>.</summary>
    public CheatContext? Context { get; private set; }

    public bool IsActive { get; private set; }

    public virtual void Init(CheatContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
    }

    public virtual void SetActive(bool isActive) => IsActive = isActive;

    public IReadOnlyList<CheatItemData> GetCheats() => _cheats ??= BuildCheats();

    protected abstract IReadOnlyList<CheatItemData> BuildCheats();

    /// <summary>The context; the commands run only after <see cref="Init"/>.</summary>
    protected CheatContext RequireContext() => Context ?? throw new InvalidOperationException("The cheat page has not been initialized.");
}
#endif
