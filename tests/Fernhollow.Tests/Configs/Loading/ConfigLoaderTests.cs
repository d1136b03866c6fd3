/*
 * Loads fixture assets through ConfigLoader, mostly from JSON texts held in memory, and checks the
 * objects or the reported fault. A load reads the named asset, follows its references by name,
 * fills all the objects, and only then runs the load hooks. One loader keeps the assets it has
 * loaded, so tests that need a fresh read create a new one. The last tests swap the memory source
 * for a folder and for the engine's asset registry.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Hearth.Resources;

namespace Fernhollow.Tests.Configs.Loading;

public sealed class ConfigLoaderTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this empties the load order before every one.
    /// Without it, names recorded by an earlier test could break the exact comparison in the hook
    /// test.
    /// </summary>
    public ConfigLoaderTests()
    {
        FixtureAsset.LoadOrder.Clear();
    }

    /// <summary>
    /// The JSON leaves out "_label", which must keep its initializer value "default". The amount is
    /// given as text and compared with BigNumber.Parse of the same text, so no rounding through
    /// another number type can slip in.
    /// </summary>
    [Fact]
    public void Load_FillsFieldsByName_AndKeepsDefaultsOfMissingMembers()
    {
        var source = new MemoryConfigSource().Add("A", """
            {
              "_count": 7,
              "_token": "Gem",
              "_prices": [ { "_token": "Bone", "_amount": "1.5e30" } ]
            }
            """);

        var asset = new ConfigLoader(source).Load<FixtureAsset>("A");

        Assert.Equal("A", asset.Name);
        Assert.Equal(7, asset.Count);
        Assert.Equal("default", asset.Label);
        Assert.Equal(TokenType.Gem, asset.Token);
        var price = Assert.Single(asset.Prices);
        Assert.Equal(TokenType.Bone, price.Token);
        Assert.Equal(BigNumber.Parse("1.5e30"), price.Amount);
    }

    /// <summary>
    /// A and B refer to each other and both to O. The cycle can only close if an asset is
    /// registered under its name before its references are resolved; otherwise A would load B and B
    /// would load A without end.
    /// </summary>
    [Fact]
    public void References_ResolveByName_ToOneObject_CyclesIncluded()
    {
        var source = new MemoryConfigSource()
            .Add("A", """{ "_next": "B", "_other": "O" }""")
            .Add("B", """{ "_count": 2, "_next": "A", "_other": "O" }""")
            .Add("O", """{ "_weight": 0.5 }""");
        var loader = new ConfigLoader(source);

        var a = loader.Load<FixtureAsset>("A");

        Assert.Same(a, a.Next!.Next);
        Assert.Same(a.Other, a.Next.Other);
        Assert.Equal(0.5f, a.Other!.Weight);
        // A later Load of the same name on this loader returns the object already built and
        // doesn't read it again.
        Assert.Same(a, loader.Load<FixtureAsset>("A"));
    }

    /// <summary>
    /// A refers to B and B to C, so the hooks run from the deepest reference upwards: C, B, A.
    /// Loading B afterwards adds nothing to the order, because its hook has already run as part of
    /// loading A.
    /// </summary>
    [Fact]
    public void LoadHooks_RunOncePerAsset_AfterEveryAssetOfTheCallIsFilled()
    {
        var source = new MemoryConfigSource()
            .Add("A", """{ "_next": "B" }""")
            .Add("B", """{ "_count": 9, "_next": "C" }""")
            .Add("C", """{ "_count": 4 }""");
        var loader = new ConfigLoader(source);

        var a = loader.Load<FixtureAsset>("A");
        loader.Load<FixtureAsset>("B");

        Assert.Equal(["C", "B", "A"], FixtureAsset.LoadOrder);
        Assert.Equal(1, a.LoadedCalls);
        // The hook of A saw 9, the value from B's JSON, and not the initializer value 3, so B was
        // filled by then.
        Assert.Equal(9, a.NextCountAtLoad);
    }

    /// <summary>
    /// The "$kind" member selects the subclass both for a single value and for each list element.
    /// Members of the base class, such as "_tag", are filled along with those of the subclass.
    /// </summary>
    [Fact]
    public void PolymorphicValues_ChooseTheirClassByKind()
    {
        var source = new MemoryConfigSource().Add("A", """
            {
              "_shape": { "$kind": "Square", "_side": 2, "_tag": "one" },
              "_shapes": [ { "$kind": "Circle", "_radius": 3 }, { "$kind": "Square" } ]
            }
            """);

        var asset = new ConfigLoader(source).Load<FixtureAsset>("A");

        var square = Assert.IsType<FixtureSquare>(asset.Shape);
        Assert.Equal(2f, square.Side);
        Assert.Equal("one", square.Tag);
        Assert.Collection(
            asset.Shapes,
            s => Assert.Equal(3f, Assert.IsType<FixtureCircle>(s).Radius),
            s => Assert.IsType<FixtureSquare>(s));
    }

    /// <summary>
    /// An object in place of a name builds an asset on the spot. Having no name of its own, it gets
    /// the owner's name, a colon and the member path, "A:_next", and its load hook runs once like
    /// that of a named asset.
    /// </summary>
    [Fact]
    public void InlineAsset_IsFilledAndNamedAfterItsOwner()
    {
        var source = new MemoryConfigSource().Add("A", """{ "_next": { "_count": 5 } }""");

        var asset = new ConfigLoader(source).Load<FixtureAsset>("A");

        Assert.Equal(5, asset.Next!.Count);
        Assert.Equal("A:_next", asset.Next.Name);
        Assert.Equal(1, asset.Next.LoadedCalls);
    }

    /// <summary>
    /// A null member means that the row doesn't pin it down, as with broken JSON syntax. The row
    /// with "_count" at -1 is the one where reading succeeds and the load hook objects; its
    /// ConfigValidationException must still surface as a ConfigLoadException that names file and
    /// member.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults() => new()
    {
        // Each row: the text of asset "A" (which may refer to "O", a FixtureOther), where the fault is reported, the member, and part of the problem.
        { """{ "_next": "Missing" }""", "A.json", "_next", "'Missing', which does not exist" },
        { "{ \"_count\": 3,\n  \"_label\": }", "A.json", null, "is not valid JSON" },
        { """{ "_cuont": 3 }""", "A.json", "_cuont", "Could not find member '_cuont'" },
        { """{ "_token": "Diamond" }""", "A.json", "_token", "Diamond" },
        { """{ "_token": 1 }""", "A.json", "_token", "TokenType" },
        { """{ "_count": "many" }""", "A.json", "_count", "many" },
        { """{ "_prices": [ { "_token": "Gold", "_amount": "12abc" } ] }""", "A.json", "_prices[0]", "'12abc' is not a token amount" },
        { """{ "_shape": { "$kind": "Triangle" } }""", "A.json", "_shape.$kind", "the kinds are: Circle, Square" },
        { """{ "_shape": { "_tag": "x" } }""", "A.json", "_shape", "needs a \"$kind\" member" },
        { """{ "_other": { "$kind": "Circle" } }""", "A.json", "_other.$kind", "has no kinds" },
        { """{ "_next": "../secrets/key" }""", "A.json", "_next", "not a valid config name" },
        { """{ "_other": "A" }""", "A.json", "_other", "is a FixtureAsset, not a FixtureOther" },
        { """{ "_shape": "Circle" }""", "A.json", "_shape", "expects an object of FixtureShape" },
        { """{ "$type": "System.IO.FileInfo, System.IO.FileSystem" }""", "A.json", "$type", "Could not find member '$type'" },
        { """{ "_count": -1 }""", "A.json", "_count", "the count cannot be negative" },
        { """[ 1, 2 ]""", "A.json", null, "one JSON object" },
        { """{ "_next": { "_count": 1, "_count": 2 } }""", "A.json", null, "_count" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_NameTheFileAndTheMember(string text, string origin, string? member, string problem)
    {
        // O is an empty but valid asset, so a row can refer to it without adding a second fault.
        var source = new MemoryConfigSource().Add("A", text).Add("O", "{}");
        var loader = new ConfigLoader(source);

        var ex = Assert.Throws<ConfigLoadException>(() => loader.Load<FixtureAsset>("A"));

        Assert.Equal(origin, ex.Origin);
        if (member is not null)
        {
            Assert.Equal(member, ex.Member);
        }

        // The message itself must carry both the problem and the file name, since a log may show
        // no more than the message.
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
        Assert.Contains(origin, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fault_InAReferencedAsset_NamesThatAssetsFile()
    {
        var source = new MemoryConfigSource()
            .Add("A", """{ "_next": "B" }""")
            .Add("B", "{ \"_count\": 1,\n \"_label\": \"b\", \"_lable\": \"x\" }");

        var ex = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(source).Load<FixtureAsset>("A"));

        Assert.Equal("B.json", ex.Origin);
        Assert.Equal("_lable", ex.Member);
        Assert.Equal(2, ex.Line);
    }

    [Fact]
    public void MissingRootAsset_IsReported()
    {
        var ex = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(new MemoryConfigSource()).Load<FixtureAsset>("Nowhere"));

        Assert.Equal("Nowhere.json", ex.Origin);
        Assert.Contains("does not exist", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// JsonRequired on the field refuses an explicit null as well as a missing member, so a loaded
    /// FixtureRoot has its reference set.
    /// </summary>
    [Theory]
    [InlineData("""{ }""")]
    [InlineData("""{ "_required": null }""")]
    public void RequiredReference_MissingOrNull_IsReported(string text)
    {
        var source = new MemoryConfigSource().Add("R", text);

        var ex = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(source).Load<FixtureRoot>("R"));

        Assert.Contains("_required", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first load fails inside B, after A has been started. Both must be dropped: if the loader
    /// kept the half-built A, the second call would return it without the corrected B.
    /// </summary>
    [Fact]
    public void FailedLoad_ForgetsWhatItStarted_SoALaterLoadReadsAfresh()
    {
        var source = new MemoryConfigSource()
            .Add("A", """{ "_next": "B" }""")
            .Add("B", """{ "_count": "bad" }""");
        var loader = new ConfigLoader(source);
        Assert.Throws<ConfigLoadException>(() => loader.Load<FixtureAsset>("A"));

        // Adding under an existing name replaces the text, so the same loader now finds a valid B
        // with count 8.
        source.Add("B", """{ "_count": 8 }""");
        var a = loader.Load<FixtureAsset>("A");

        Assert.Equal(8, a.Next!.Count);
    }

    /// <summary>
    /// Names may use "/" between parts, but empty parts, "." and ".." parts, a leading slash,
    /// backslashes and colons are refused, which keeps a name relative to its source. The two names
    /// ending in a line break guard against a pattern whose end anchor would let a final newline
    /// through.
    /// </summary>
    [Theory]
    [InlineData("Configs", true)]
    [InlineData("Pets/Wolf_2", true)]
    [InlineData("a.b-c", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("a/../b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a//b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("./a", false)]
    [InlineData("Configs\n", false)]
    [InlineData("Pets/Wolf\r\n", false)]
    public void IsValidName_AllowsOnlyRelativeNames(string name, bool expected)
    {
        Assert.Equal(expected, ConfigLoader.IsValidName(name));
    }

    [Fact]
    public void FolderSource_ReadsNamedFilesBelowItsFolder()
    {
        // The random part of the folder name keeps parallel or repeated runs from sharing files.
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-configs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Sub"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "Sub", "A.json"), """{ "_count": 11 }""");

            // The name "Sub/A" becomes the file A.json in the subfolder Sub; the source adds the
            // extension.
            var asset = new ConfigLoader(new FolderConfigSource(folder)).Load<FixtureAsset>("Sub/A");

            Assert.Equal(11, asset.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AssetsSource_ReadsTextsOfTheEnginesAssets()
    {
        try
        {
            // The config name "Registered" is looked up as "Configs/Registered.json", so this
            // source adds both the folder and the extension.
            Hearth.Resources.Assets.Register("Configs/Registered.json", new TextAsset("""{ "_count": 12 }"""));

            var asset = new ConfigLoader(new AssetsConfigSource()).Load<FixtureAsset>("Registered");

            Assert.Equal(12, asset.Count);
            Assert.False(new AssetsConfigSource().TryReadText("NotThere", out _));
        }
        finally
        {
            // Clears the engine's registry even after a failed assertion, so the registered text
            // can't turn up in another test.
            Hearth.Resources.Assets.Reset();
        }
    }
}
