using Hearth.Objects;
using Quarn.Engine;

namespace Dunvar.Core.Lib.Util;

/// <summary>A configuration asset holding a list of linked engine objects.</summary>
[CreateAssetMenu(FileName = Filename, MenuName = Menuname)]
public sealed class BundleReference : DataAsset
{
    public const string Filename = "BundleReference";
    public const string Menuname = "Data/BundleReference";

    public EngineObject[] LinkedObjects { get; set; } = [];
}
