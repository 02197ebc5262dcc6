namespace Silkwax.Engine;

/// <summary>Tests the items of a tree leaf that a ray reached; a struct so the tree walk is specialised and inlined.</summary>
internal interface IRayLeaf
{
    /// <summary>Tests the item at leaf position <paramref name="position"/>; on a nearer hit, shortens <paramref name="maxDistance"/> and answers true.</summary>
    bool Test(int position, ref float maxDistance);
}
