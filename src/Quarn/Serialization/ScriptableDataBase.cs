using Hearth.Objects;
using Quarn.Data;

namespace Quarn.Serialization;

/// <summary>
/// Base of configuration assets filled by member name, with the same contract as <see cref="DataBase"/>.
/// </summary>
public abstract class ScriptableDataBase : DataAsset, INamedSerializable, IData, IInspectorGuiDrawable
{
    /// <exception cref="NotImplementedException">Always: writing is not supported by the base.</exception>
    public virtual void WriteParameters(NamedSerializer serializer) => throw new NotImplementedException();

    public virtual void SetParameter(string name, NamedSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.SetParameter(this, name);
    }

    public virtual void Initialize()
    {
    }
}
