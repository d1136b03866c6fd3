namespace Quarn.Data;

/// <summary>A data record with an initialization hook, which the framework itself never calls.</summary>
public interface IData
{
    void Initialize();
}
