using Silkwax.Engine;

namespace Silkwax;

public static partial class HelperManagers
{
    /// <summary>Weighted choice, shuffles and reversal of lists; every draw comes from the engine's seedable <see cref="Rng"/>.</summary>
    public static class ListHelper
    {
        /// <summary>
        /// A weighted random index: zero weights are never chosen while a positive one remains; all zero
        /// gives the last index; an empty list is an argument error.
        /// </summary>
        public static int GetRandomByLuck(IReadOnlyList<float> probs) => GetRandomByLuck(probs, Rng.Value);

        /// <summary>
        /// The weighted choice for a given uniform number <paramref name="random"/> in [0, 1]. An empty
        /// list has no index to give, so it is an argument error rather than −1 for a caller to index with.
        /// </summary>
        public static int GetRandomByLuck(IReadOnlyList<float> probs, float random)
        {
            ArgumentNullException.ThrowIfNull(probs);
            if (probs.Count == 0)
            {
                throw new ArgumentException("There are no weights to choose from.", nameof(probs));
            }
            var total = 0f;
            for (var i = 0; i < probs.Count; i++)
            {
                total += probs[i];
            }
            var r = total * random;
            for (var i = 0; i < probs.Count; i++)
            {
                if (r < probs[i])
                {
                    return i;
                }
                r -= probs[i];
            }
            return probs.Count - 1;
        }

        /// <summary>Reorders the list in place by moving each element to a random position; not a uniform permutation.</summary>
        public static List<T> ShuffList<T>(List<T> list)
        {
            ArgumentNullException.ThrowIfNull(list);
            var count = list.Count;
            for (var index = 0; index < count; index++)
            {
                var j = Rng.Range(0, count);
                var item = list[index];
                list.Remove(item);
                list.Insert(j, item);
            }
            return list;
        }

        /// <summary>Reorders the array in place by swapping each element with a random one.</summary>
        public static T[] ShuffList<T>(T[] array)
        {
            ArgumentNullException.ThrowIfNull(array);
            for (var i = 0; i < array.Length; i++)
            {
                var j = Rng.Range(0, array.Length);
                (array[i], array[j]) = (array[j], array[i]);
            }
            return array;
        }

        /// <summary>Reverses the list in place.</summary>
        public static List<T> ReverseList<T>(List<T> list)
        {
            ArgumentNullException.ThrowIfNull(list);
            var count = list.Count;
            for (var index = 0; index < count; index++)
            {
                // Take the last element by position: removing by value would pick an earlier duplicate.
                var item = list[count - 1];
                list.RemoveAt(count - 1);
                list.Insert(index, item);
            }
            return list;
        }
    }
}
