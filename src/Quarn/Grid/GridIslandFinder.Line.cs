using Quarn.Collections;

namespace Quarn.Grid;

public sealed partial class GridIslandFinder
{
    /// <summary>
    /// One straight piece of a contour, linked both ways into its ring: <see cref="Start"/> is the corner tile where
    /// it begins and the next line's start is where it ends.
    /// </summary>
    public sealed class Line<T>
    {
        public T Start = default!;

        private Line<T>? _prev;
        private Line<T>? _next;

        // The last contour walk that passed this line, so each ring is taken once.
        internal long Mark;

        /// <summary>The line before this one; setting it also makes this line the new one's <see cref="Next"/>.</summary>
        public Line<T>? Prev
        {
            get => _prev;
            set
            {
                _prev = value;
                if (value is not null)
                {
                    value._next = this;
                }
            }
        }

        /// <summary>The line after this one; setting it also makes this line the new one's <see cref="Prev"/>.</summary>
        public Line<T>? Next
        {
            get => _next;
            set
            {
                _next = value;
                if (value is not null)
                {
                    value._prev = this;
                }
            }
        }

        /// <summary>Unlinks both ways; <see cref="Start"/> is kept.</summary>
        public void Clear()
        {
            _prev = null;
            _next = null;
        }

        /// <summary>The start of every line from this one along <see cref="Next"/> until the ring comes back.</summary>
        /// <exception cref="InvalidOperationException">The lines do not close into a ring.</exception>
        public Array<T> ToPoints()
        {
            var points = new Array<T>(4);
            var line = this;
            do
            {
                points.Add(line.Start);
                line = line._next ?? throw new InvalidOperationException("The contour lines do not close into a ring.");
            }
            while (!ReferenceEquals(line, this));

            return points;
        }
    }
}
