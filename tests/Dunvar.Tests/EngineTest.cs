using Hearth.Testing;

namespace Dunvar.Tests;

/// <summary>A headless engine and a scratch folder for one test, both removed afterwards.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(string folderPrefix)
    {
        Folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    }

    protected EngineFixture Engine { get; } = new();

    protected string Folder { get; }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
