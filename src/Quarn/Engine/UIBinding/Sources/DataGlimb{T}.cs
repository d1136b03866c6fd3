namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A bindable source that carries a data record; <see cref="Data"/> is a plain value with no change
/// event and no property of its own.</summary>
public class DataGlimb<T> : Glimb
{
    public T? Data { get; set; }
}
