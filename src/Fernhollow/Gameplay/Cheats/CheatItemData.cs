#if DEBUG
namespace Fernhollow.Gameplay.Cheats;

/// <summary>
/// One cheat command: its row name, its input field (none when <see cref="ValueType"/> is null), its drop-down
/// (none when <see cref="DropdownValues"/> is null) and the handler given the field's text and the selected index.
/// </summary>
public sealed class CheatItemData
{
    public required string Name { get; init; }

    public CheatInputType? ValueType { get; init; } = CheatInputType.Standard;

    public IReadOnlyList<string>? DropdownValues { get; init; }

    public Action<string, int>? ApplyDelegate { get; init; }
}
#endif
