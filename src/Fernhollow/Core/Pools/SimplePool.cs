namespace Fernhollow.Core.Pools;

/// <summary>A pool of plain objects made with their parameterless constructor; taking and returning do nothing to them.</summary>
public sealed class SimplePool<TObject> : AbstractPool<TObject>
    where TObject : class, new()
{
    protected override TObject CreateObject() => new();
}
