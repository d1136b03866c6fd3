using System.Text;
using System.Xml.Linq;
using Hearth.Platform;

namespace Hearth.Tests;

/// <summary>
/// What each layer may reach, read from the project files and the built engine: the engine's core carries no
/// native library and knows no game, only the desktop host talks to SDL, and neither the framework nor the game
/// reaches the desktop host (the executable wires it in).
/// </summary>
public sealed class LayeringTests
{
    private static readonly string Root = FindRoot();

    [Theory]
    [InlineData("Hearth", "SkiaSharp")]
    [InlineData("Hearth", "ppy.SDL3-CS")]
    [InlineData("Hearth", "Raylib-cs")]
    [InlineData("Hearth", "Quarn")]
    [InlineData("Hearth", "Fernhollow")]
    [InlineData("Hearth", "VuzodUvedor")]
    [InlineData("Hearth", "Hearth.Sdl")]
    [InlineData("Hearth", "Hearth.Art")]
    [InlineData("Quarn.Core", "SkiaSharp")]
    [InlineData("Quarn.Core", "Hearth.Art")]
    [InlineData("Quarn.Core", "Hearth.Sdl")]
    [InlineData("Quarn", "Hearth.Sdl")]
    [InlineData("Fernhollow", "Hearth.Sdl")]
    [InlineData("Fernhollow.Shared", "Hearth")]
    [InlineData("Fernhollow.Content", "Hearth.Sdl")]
    public void Project_DoesNotReach(string project, string forbidden)
    {
        var reached = References(project).Where(r => r == forbidden || r.StartsWith(forbidden + ".", StringComparison.Ordinal)).ToArray();

        Assert.True(reached.Length == 0, $"src/{project} references {string.Join(", ", reached)}, which it must not.");
    }

    [Fact]
    public void OnlyTheDesktopHost_ReferencesSdl()
    {
        var users = Projects().Where(p => p != "Hearth.Sdl" && References(p).Any(r => r.StartsWith("ppy.SDL", StringComparison.Ordinal))).ToArray();

        Assert.Empty(users);
    }

    [Fact]
    public void EngineAssembly_NamesNoGame_AndLoadsNoNativeLibrary()
    {
        var assembly = typeof(Folders).Assembly;
        var bytes = File.ReadAllBytes(assembly.Location);
        var referenced = assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        foreach (var word in (string[])["Fernhollow", "FERNHOLLOW", "fernhollow"])
        {
            Assert.False(Contains(bytes, Encoding.UTF8.GetBytes(word)), $"Hearth.dll holds the text '{word}'.");
            Assert.False(Contains(bytes, Encoding.Unicode.GetBytes(word)), $"Hearth.dll holds the text '{word}' (UTF-16).");
        }

        Assert.DoesNotContain(referenced, n => n.StartsWith("SkiaSharp", StringComparison.Ordinal) || n.StartsWith("SDL", StringComparison.Ordinal)
            || n.StartsWith("Raylib", StringComparison.Ordinal) || n.StartsWith("Fernhollow", StringComparison.Ordinal) || n.StartsWith("Quarn", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Projects() =>
        Directory.GetDirectories(Path.Combine(Root, "src")).Select(Path.GetFileName).Where(n => File.Exists(ProjectFile(n!)))!;

    private static string ProjectFile(string project) => Path.Combine(Root, "src", project, project + ".csproj");

    /// <summary>The packages and projects a project names, by package id or project name.</summary>
    private static string[] References(string project)
    {
        var file = ProjectFile(project);
        Assert.True(File.Exists(file), $"{file} is missing.");
        var xml = XDocument.Load(file);
        return
        [
            .. xml.Descendants("PackageReference").Select(e => (string?)e.Attribute("Include") ?? string.Empty),
            .. xml.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension(((string?)e.Attribute("Include") ?? string.Empty).Replace('\\', '/'))),
        ];
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fernhollow.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException($"No Fernhollow.slnx above {AppContext.BaseDirectory}.");
    }
}
