namespace Silkwax;

/// <summary>
/// A section of a level with its pieces and pick-ups, dismissed together. The backdrop pieces
/// (<see cref="Backobject"/>) outlive a dismissal: they are shared with the stages around it.
/// </summary>
public class Stage : LevelAsset
{
    /// <summary>The stage's own pieces.</summary>
    public List<StageObject> Objects = [];

    /// <summary>Backdrop pieces, left as they are by <see cref="Dismiss"/>.</summary>
    public List<StageObject> Backobject = [];

    /// <summary>The stage's pick-ups.</summary>
    public List<Collectable> Collectable = [];

    /// <summary>Reports the player crossing the stage's end.</summary>
    public StageExitHandle? ExitHandle;

    /// <summary>Starts with empty lists; the level fills them as it lays the stage out.</summary>
    public override void Initialize()
    {
        Objects = [];
        Backobject = [];
        Collectable = [];
    }

    /// <summary>Dismisses its pieces, then its pick-ups, then itself.</summary>
    public override void Dismiss()
    {
        foreach (var piece in Objects)
        {
            if (piece)
            {
                piece.Dismiss();
            }
        }
        foreach (var pickUp in Collectable)
        {
            if (pickUp)
            {
                pickUp.Dismiss();
            }
        }
        base.Dismiss();
    }
}
