using System.Globalization;
using Hearth.Diagnostics;

namespace Quarn.Engine;

public sealed partial class ScreenLogger
{
    /// <summary>One recorded message with its display lines, laid out on first need.</summary>
    public sealed class LogMessage(string message, LogKind type, DateTime time)
    {
        /// <summary>Lines longer than this are cut to <see cref="MaxLineLength"/> − 1 characters.</summary>
        public const int MaxLineLength = 1000;

        private const string FollowingLinePrefix = "          ";
        private const string StacktracePrefix = "            ";

        private float _lineHeight;

        public DateTime Time { get; } = time;

        public string Message { get; } = message;

        public string? Stacktrace { get; set; }

        public LogKind Type { get; } = type;

        public LogLine[] MessageLines { get; private set; } = [];

        public LogLine[] StacktraceLines { get; private set; } = [];

        /// <summary>The total display height; 0 until laid out.</summary>
        public float Height { get; private set; }

        /// <summary>
        /// Makes the display lines once: the first message line prefixed with the time as "mm:ss.fff ", further
        /// lines with 10 spaces, stack trace lines with 12; a line longer than 1000 characters keeps its first 999.
        /// </summary>
        public void Layout(float lineHeight)
        {
            if (Height != 0f)
            {
                return;
            }

            _lineHeight = lineHeight;
            var pieces = Message.Split(Splitters);
            MessageLines = new LogLine[pieces.Length];
            for (var i = 0; i < pieces.Length; i++)
            {
                var prefix = i == 0 ? Time.ToString("mm:ss.fff ", CultureInfo.InvariantCulture) : FollowingLinePrefix;
                MessageLines[i] = new LogLine(Cut(prefix + pieces[i]));
            }

            if (Stacktrace is not null)
            {
                var traces = Stacktrace.Split(Splitters);
                StacktraceLines = new LogLine[traces.Length];
                for (var i = 0; i < traces.Length; i++)
                {
                    StacktraceLines[i] = new LogLine(StacktracePrefix + Cut(traces[i]));
                }
            }

            Height = _lineHeight * (MessageLines.Length + StacktraceLines.Length);
        }

        private static string Cut(string line) => line.Length > MaxLineLength ? line[..(MaxLineLength - 1)] : line;

        /// <summary>One display line.</summary>
        public readonly record struct LogLine(string Text);
    }
}
