using System.Globalization;
using Hearth.Mathematics;

namespace Quarn;

public static partial class LogUtil
{
    /// <summary>A ready-made named log source.</summary>
    public class Messenger : ILogMessenger
    {
        private readonly string? _logName;
        private readonly Color _logColor;

        public Messenger(string? logName, Color logColor)
        {
            _logName = logName;
            _logColor = logColor;
        }

        public virtual string? LogName => _logName;

        public virtual Color? LogColor => _logColor;
    }

    /// <summary>
    /// Applies markup named in a format item that starts with "!": "bold" and "c(r,g,b)" (floats in the
    /// current culture), separated by ";". Other format items are left to the runtime.
    /// </summary>
    public class RTFFormatter : IFormatProvider, ICustomFormatter
    {
        public virtual object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        public virtual string Format(string? format, object? arg, IFormatProvider? formatProvider)
        {
            if (!ReferenceEquals(formatProvider, this) || string.IsNullOrEmpty(format) || format[0] != '!')
            {
                // Null hands the argument back to the runtime's own formatting.
                return null!;
            }

            var items = format.ToUpperInvariant().TrimStart('!').Split(';');
            var text = arg?.ToString() ?? string.Empty;
            foreach (var item in items)
            {
                if (item == "BOLD")
                {
                    text = Bold(text);
                }
                else if (item.Length > 0 && item[0] == 'C')
                {
                    var parts = item.TrimStart('C', '(').TrimEnd(')').Split(',');
                    if (parts.Length == 3)
                    {
                        text = Colored(text, new Color(ReadChannel(parts[0]), ReadChannel(parts[1]), ReadChannel(parts[2]), 1f));
                    }
                }
            }

            return text;
        }

        private static float ReadChannel(string part) =>
            float.TryParse(part, NumberStyles.Float, CultureInfo.CurrentCulture, out var value) ? value : 0f;
    }
}
