namespace Quarn.Services;

/// <summary>A service that <see cref="ServiceContainer.ResetServices"/> can put back to its start state.</summary>
public interface IResettableService
{
    void Reset();
}
