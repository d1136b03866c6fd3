/*
 * Compares the references written in the project files with a table of allowed names, and searches
 * the built engine assembly for names it must not hold. FindRoot climbs from the test output
 * folder to the solution folder; Projects lists the projects under it and References reads one
 * project file. The table is checked in both directions, so a new project or a changed reference
 * needs its row edited too.
 */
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

    /// <summary>Every project under src/ with the packages and projects it may name, no more and no fewer.</summary>
    public static TheoryData<string, string> AllowedReferences => new()
    {
        { "Hearth", "" },
        { "Hearth.Art", "Hearth, SkiaSharp, SkiaSharp.NativeAssets.Linux.NoDependencies" },
        { "Hearth.Sdl", "Hearth, Hearth.Art, NLayer, NVorbis, ppy.SDL3-CS" },
        { "Quarn.Core", "Hearth" },
        { "Quarn", "Clipper2, CsvHelper, Hearth, MessagePack, Newtonsoft.Json, Quarn.Core" },
        { "Quarn.Generators", "Microsoft.CodeAnalysis.CSharp" },
        { "Dunvar", "Hearth, Quarn, Quarn.Core" },
        { "VuzodUvedor", "MessagePack" },
        { "Fernhollow.Shared", "MessagePack, Newtonsoft.Json, VuzodUvedor" },
        { "Fernhollow", "Dunvar, Fernhollow.Shared, Hearth, MessagePack, Microsoft.AspNetCore.SignalR.Client, Newtonsoft.Json, Quarn, Quarn.Core, VuzodUvedor" },
        { "Fernhollow.Content", "Fernhollow, Fernhollow.Shared, Hearth, Hearth.Art, Quarn, Quarn.Core" },
        { "Fernhollow.Demos", "Fernhollow, Fernhollow.Content, Fernhollow.Shared, Hearth, Hearth.Art, Quarn, Quarn.Core" },
        { "Fernhollow.Desktop", "Fernhollow, Fernhollow.Content, Fernhollow.Demos, Fernhollow.Shared, Hearth, Hearth.Art, Hearth.Sdl, Quarn, Quarn.Core" },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Project_NamesExactlyItsAllowedReferences(string project, string allowed)
    {
        // RemoveEmptyEntries turns the empty string into no names instead of one empty name, as
        // the "Hearth" row needs. Sorting both sides makes the order in the project file
        // irrelevant, and joining them shows both full lists when they differ.
        var expected = allowed.Split(", ", StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        var actual = References(project).Order(StringComparer.Ordinal);

        Assert.Equal(string.Join(", ", expected), string.Join(", ", actual));
    }

    [Fact]
    public void EveryProject_HasItsRowInTheTable()
    {
        // Without this check a new project would go untested, since the theory visits just the
        // rows of the table.
        var listed = AllowedReferences.Select(row => (string)row[0]).Order(StringComparer.Ordinal);

        Assert.Equal(Projects().Order(StringComparer.Ordinal), listed);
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
        // Folders serves only to reach the engine assembly, whose file is then read as raw bytes.
        var assembly = typeof(Folders).Assembly;
        var bytes = File.ReadAllBytes(assembly.Location);
        var referenced = assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        // The byte search is case-sensitive, hence the three spellings. .NET stores type and
        // member names as UTF-8 and string literals as UTF-16, so both encodings are searched.
        foreach (var word in (string[])["Fernhollow", "FERNHOLLOW", "fernhollow"])
        {
            Assert.False(Contains(bytes, Encoding.UTF8.GetBytes(word)), $"Hearth.dll holds the text '{word}'.");
            Assert.False(Contains(bytes, Encoding.Unicode.GetBytes(word)), $"Hearth.dll holds the text '{word}' (UTF-16).");
        }

        Assert.DoesNotContain(referenced, n => n.StartsWith("SkiaSharp", StringComparison.Ordinal) || n.StartsWith("SDL", StringComparison.Ordinal)
            || n.StartsWith("Raylib", StringComparison.Ordinal) || n.StartsWith("Fernhollow", StringComparison.Ordinal) || n.StartsWith("Quarn", StringComparison.Ordinal));
    }

    /// <summary>
    /// A folder counts as a project when it holds a .csproj of the same name; other folders are
    /// passed over.
    /// </summary>
    private static IEnumerable<string> Projects() =>
        Directory.GetDirectories(Path.Combine(Root, "src")).Select(Path.GetFileName).Where(n => File.Exists(ProjectFile(n!)))!;

    private static string ProjectFile(string project) => Path.Combine(Root, "src", project, project + ".csproj");

    /// <summary>The packages and projects a project names, by package id or project name.</summary>
    private static string[] References(string project)
    {
        var file = ProjectFile(project);
        Assert.True(File.Exists(file), $"{file} is missing.");
        var xml = XDocument.Load(file);
        // Takes the Include values as written in this one file, so references from imported files
        // are not seen. Backslashes are replaced because Path does not split on them on Linux:
        // "..\Hearth.Art\Hearth.Art.csproj" becomes "Hearth.Art". An item without Include yields
        // an empty name, which matches no row.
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
        // Parent is null above the drive's root, which ends the climb and leads to the exception
        // below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fernhollow.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException($"No Fernhollow.slnx above {AppContext.BaseDirectory}.");
    }
}
