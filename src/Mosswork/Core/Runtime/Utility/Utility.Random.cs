/*
 * Implements a list whose Next draws its items in random order, round by round. The cursor splits
 * the list: items up to it are still to be drawn, those after it are already drawn in this round.
 * Next swaps each pick behind the cursor, so drawing reorders the list and an index does not keep
 * naming the same item. Adding, inserting or removing an item starts a new round.
 */
using System.Collections;
using Engine;

namespace MOSSWORK;

public static partial class Utility
{
    public static class Random
    {
        /// <summary>
        /// Draws items in random order without repetition within a round: a round of n items gives n - 1
        /// random picks and then the one item left at index 0.
        /// </summary>
        public sealed class ShuffleBag<T> : IList<T>
        {
            private readonly List<T> bag;
            /// <summary>
            /// Last index still to be drawn; -1 when the bag is empty.
            /// </summary>
            private int cursor;

            public ShuffleBag() : this(4) { }

            public ShuffleBag(int capacity)
            {
                bag = new List<T>(capacity);
                cursor = -1;
            }

            public ShuffleBag(T[] items) : this(items.Length)
            {
                foreach (var item in items) Add(item);
            }

            public ShuffleBag(IEnumerable<T> items) : this(8)
            {
                foreach (var item in items) Add(item);
            }

            public int Count => bag.Count;
            public bool IsReadOnly => false;

            public T this[int index]
            {
                get => bag[index];
                set => bag[index] = value;
            }

            public T Next()
            {
                // At 0 only bag[0] is left, so it is returned without a random draw and the cursor
                // goes back to the end. An empty bag yields default and keeps the cursor at -1.
                if (cursor <= 0)
                {
                    cursor = bag.Count - 1;
                    return bag.Count > 0 ? bag[0] : default!;
                }
                // With cursor 2 a value of 0.5 gives index 1. The clamp keeps a value of 1 from
                // giving 3, past the undrawn items.
                var i = Math.Clamp((int)(EngineRandom.Value * (cursor + 1)), 0, cursor);
                var item = bag[i];
                bag[i] = bag[cursor];
                bag[cursor] = item;
                cursor--;
                return item;
            }

            public int IndexOf(T item) => bag.IndexOf(item);
            public bool Contains(T item) => bag.Contains(item);
            public void CopyTo(T[] array, int arrayIndex) => bag.CopyTo(array, arrayIndex);

            public void Add(T item)
            {
                bag.Add(item);
                // Items already drawn in this round can come up again from here on.
                cursor = bag.Count - 1;
            }

            public void Insert(int index, T item)
            {
                bag.Insert(index, item);
                cursor = bag.Count - 1;
            }

            public bool Remove(T item)
            {
                var index = bag.IndexOf(item);
                // A missing item leaves the current round as it was.
                if (index < 0) return false;
                RemoveAt(index);
                return true;
            }

            public void RemoveAt(int index)
            {
                bag.RemoveAt(index);
                cursor = bag.Count - 1;
            }

            public void Clear()
            {
                bag.Clear();
                cursor = -1;
            }

            public List<T>.Enumerator GetEnumerator() => bag.GetEnumerator();
            IEnumerator<T> IEnumerable<T>.GetEnumerator() => bag.GetEnumerator();
            IEnumerator IEnumerable.GetEnumerator() => bag.GetEnumerator();
        }
    }
}
