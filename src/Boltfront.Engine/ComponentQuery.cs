namespace Boltfront.Engine;

/// <summary>All live components of type <typeparamref name="T"/> in creation order, enumerated without allocating.</summary>
public readonly struct ComponentQuery<T> where T : class
{
    private readonly JoinOrderList<Component> _components;
    private readonly bool _includeHidden;

    internal ComponentQuery(JoinOrderList<Component> components, bool includeHidden)
    {
        _components = components;
        _includeHidden = includeHidden;
    }

    /// <summary>Starts the enumeration.</summary>
    public Enumerator GetEnumerator() => new(_components, _includeHidden);

    /// <summary>Walks the world's component list, skipping what does not match.</summary>
    public struct Enumerator
    {
        private readonly JoinOrderList<Component> _components;
        private readonly bool _includeHidden;
        private readonly int _count;
        private int _index;

        internal Enumerator(JoinOrderList<Component> components, bool includeHidden)
        {
            _components = components;
            _includeHidden = includeHidden;
            _count = components.Count;
            _index = -1;
            Current = null!;
        }

        /// <summary>The current match.</summary>
        public T Current { get; private set; }

        /// <summary>Moves to the next match.</summary>
        public bool MoveNext()
        {
            while (++_index < _count)
            {
                var component = _components[_index];
                if (component is T match && _components.IsLive(_index) && (_includeHidden || component.Object.IsShown))
                {
                    Current = match;
                    return true;
                }
            }

            return false;
        }
    }
}
