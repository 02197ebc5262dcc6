using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public static partial class HelperManagers
{
    /// <summary>Random and evenly spaced vectors, and rounding to integer vectors; draws come from the seedable <see cref="Rng"/>.</summary>
    public static class VectorHelper
    {
        /// <summary>Each component random between the components of <paramref name="min"/> and <paramref name="max"/>.</summary>
        public static Vector3 RandomVector3(Vector3 min, Vector3 max)
            => new(Rng.Range(min.X, max.X), Rng.Range(min.Y, max.Y), Rng.Range(min.Z, max.Z));

        /// <summary>Each component random within half of <paramref name="size"/> either side of <paramref name="startVector"/>.</summary>
        public static Vector3 RandomVector3WithStartPosition(Vector3 startVector, Vector3 size)
        {
            var half = size / 2;
            return RandomVector3(startVector - half, startVector + half);
        }

        /// <summary>The <paramref name="index"/>-th of <paramref name="maxCount"/> even steps from <paramref name="min"/> towards <paramref name="max"/>.</summary>
        public static Vector3 LinearVector3(Vector3 min, Vector3 max, int index, int maxCount)
            => new(
                GetLinearValue(min.X, max.X, index, maxCount),
                GetLinearValue(min.Y, max.Y, index, maxCount),
                GetLinearValue(min.Z, max.Z, index, maxCount));

        /// <summary>The <paramref name="count"/>-th of <paramref name="maxCount"/> even steps from <paramref name="min"/> towards <paramref name="max"/>.</summary>
        public static float GetLinearValue(float min, float max, float count, float maxCount) => ((max - min) / maxCount * count) + min;

        /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
        public static Vector3Int ConvertToInt2(Vector3 value) => new(Round(value.X), Round(value.Y), Round(value.Z));

        /// <summary>Both components rounded to the nearest integer, halves to even.</summary>
        public static Vector2Int ConvertToInt2(Vector2 value) => new(Round(value.X), Round(value.Y));

        /// <summary>Each of x and y random between the components of <paramref name="min"/> and <paramref name="max"/>.</summary>
        public static Vector2 RandomVector2(Vector2 min, Vector2 max) => new(Rng.Range(min.X, max.X), Rng.Range(min.Y, max.Y));

        private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    }
}
