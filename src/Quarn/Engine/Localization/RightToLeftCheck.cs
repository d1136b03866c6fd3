namespace Quarn.Engine.Localization;

/// <summary>The direction check the right-to-left changers share.</summary>
internal static class RightToLeftCheck
{
    /// <summary>
    /// Whether the current language's direction differs from <paramref name="isRightToLeft"/>; if so the new
    /// direction is stored there. With no current language nothing changes.
    /// </summary>
    public static bool Changed(ref bool isRightToLeft)
    {
        if (Localizator.CurrentLanguage is not { } language || language.IsRightToLeft == isRightToLeft)
        {
            return false;
        }

        isRightToLeft = language.IsRightToLeft;
        return true;
    }
}
