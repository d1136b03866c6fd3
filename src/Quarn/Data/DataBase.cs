using Quarn.Serialization;

namespace Quarn.Data;

/// <summary>
/// Base of the game's table rows: any field of a row, public or not, can be filled from a column of the same
/// name.
/// </summary>
public abstract class DataBase : NamedSerializableBase, IData, IInspectorGuiDrawable
{
    public virtual void Initialize()
    {
    }
}
