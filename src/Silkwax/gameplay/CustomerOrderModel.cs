namespace Silkwax;

/// <summary>One customer: a gender, one of that gender's body parts and one of its looks.</summary>
[Serializable]
public class CustomerOrderModel
{
    /// <summary>Running number of the order in the table.</summary>
    public int OrderId;

    /// <summary>Index of the look in the gender's look list of the visualizer.</summary>
    public int CharacterVisualId;

    /// <summary>The customer's gender.</summary>
    public bool IsMale;

    /// <summary>Index of the body-part model in the gender's array of the characters handler.</summary>
    public int BodyPartId;

    /// <summary>An order with the four values.</summary>
    public CustomerOrderModel(int orderId, int charVisualId, bool isMale, int bodyPartId)
    {
        OrderId = orderId;
        CharacterVisualId = charVisualId;
        IsMale = isMale;
        BodyPartId = bodyPartId;
    }

    /// <inheritdoc/>
    public override string ToString() =>
        FormattableString.Invariant($"#{OrderId} {(IsMale ? "male" : "female")} part {BodyPartId} look {CharacterVisualId}");
}
