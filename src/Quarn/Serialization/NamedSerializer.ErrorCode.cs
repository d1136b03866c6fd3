namespace Quarn.Serialization;

public abstract partial class NamedSerializer
{
    /// <summary>The outcome of the last named write.</summary>
    public enum ErrorCode
    {
        None = 0,

        /// <summary>No field or property of that name.</summary>
        WrongName = 1,

        /// <summary>The value does not convert to the member's type, or the type has no reader.</summary>
        WrongValue = 2,

        /// <summary>The property has no setter.</summary>
        CanNotWrite = 3,
    }
}
