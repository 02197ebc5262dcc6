using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>Where the tests lay a wax strip on the customer in play.</summary>
internal static class StripPaths
{
    /// <summary>
    /// Left to right across the standing hair nearest the middle of a <paramref name="width"/> ×
    /// <paramref name="height"/> view, 0.3 of the width each way, kept inside the window.
    /// </summary>
    public static (Vector2 From, Vector2 To) AcrossTheMiddle(int width, int height)
    {
        var camera = Camera.Main!;
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        var target = part.Hairs.Where(x => x.GameObject.ActiveSelf && !x.IsCollected)
            .Select(x => camera.WorldToScreenPoint(x.Transform.Position))
            .OrderBy(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(width / 2f, height / 2f)))
            .First();
        return (new Vector2(Math.Clamp(target.X - (width * 0.3f), 1, width - 1), target.Y), new Vector2(Math.Clamp(target.X + (width * 0.3f), 1, width - 1), target.Y));
    }
}
