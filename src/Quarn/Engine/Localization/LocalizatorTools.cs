namespace Quarn.Engine.Localization;

/// <summary>The home of the localization tools; they belong to the editor, so it is empty at run time.</summary>
public static class LocalizatorTools
{
}
