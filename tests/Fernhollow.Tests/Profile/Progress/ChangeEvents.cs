using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile.Progress;

/// <summary>Counts how often a record raises its change event while an operation runs.</summary>
internal static class ChangeEvents
{
    public static int Count(ProfileProgress record, Action operation)
    {
        var count = 0;
        void OnChange() => count++;
        record.ChangeEvent += OnChange;
        try
        {
            operation();
        }
        finally
        {
            record.ChangeEvent -= OnChange;
        }

        return count;
    }
}
