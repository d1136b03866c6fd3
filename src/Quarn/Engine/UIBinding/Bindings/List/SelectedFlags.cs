using System.Collections;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>
/// The selected-flag properties of a list's records (the property <see cref="Id"/> names on each record) and one
/// handler listening to them: each flag is listened to once, however often it is hooked.
/// </summary>
internal sealed class SelectedFlags
{
    private readonly Action<Property> _handler;

    public SelectedFlags(Action<Property> handler) => _handler = handler;

    public PropertyID Id { get; set; } = new() { Name = "IsSelected" };

    /// <summary>The record's flag; null for a record without one or a list without flags.</summary>
    public Property? Of(object? record) => Id.IsValid ? (record as IGlimb)?.GetProperty(Id) : null;

    public void Listen(Property flag)
    {
        flag.OnValueChanged -= _handler;
        flag.OnValueChanged += _handler;
    }

    public void Forget(Property flag) => flag.OnValueChanged -= _handler;

    public void ListenAll(object? list) => ForEach(list, listen: true);

    public void ForgetAll(object? list) => ForEach(list, listen: false);

    private void ForEach(object? list, bool listen)
    {
        if (list is not IList records)
        {
            return;
        }

        for (var i = 0; i < records.Count; i++)
        {
            if (Of(records[i]) is { } flag)
            {
                if (listen)
                {
                    Listen(flag);
                }
                else
                {
                    Forget(flag);
                }
            }
        }
    }
}
