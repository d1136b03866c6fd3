/*
 * Lets tests see how a query handles its source. Each GetEnumerator call counts a walk and returns
 * a Walker, which reports its disposal back to the owning sequence and, if a log is given, adds a
 * named line that shows the order of releases.
 */
using System.Collections;

namespace Quarn.Core.Tests.Linq;

/// <summary>A sequence that counts its walks and releases, and can fail at a chosen element.</summary>
internal sealed class ProbeSequence<T>(IList<T> items, string name = "", List<string>? log = null, int failAt = -1) : IEnumerable<T>
{
    public int Walks { get; private set; }

    public int Releases { get; private set; }

    public IEnumerator<T> GetEnumerator()
    {
        Walks++;
        return new Walker(this);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Walker(ProbeSequence<T> owner) : IEnumerator<T>
    {
        private int _index = -1;

        public T Current => owner.Items[_index];

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            _index++;
            // The index is raised first, so it is at least 0 here and the default failAt of -1
            // never matches.
            if (_index == owner.FailAt)
            {
                throw new InvalidOperationException("source failed");
            }

            return _index < owner.Items.Count;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            // Counts each Dispose call, so releasing one enumerator twice shows up as 2.
            owner.Releases++;
            owner.Log?.Add("release " + owner.Name);
        }
    }

    private IList<T> Items => items;

    private string Name => name;

    private List<string>? Log => log;

    private int FailAt => failAt;
}
