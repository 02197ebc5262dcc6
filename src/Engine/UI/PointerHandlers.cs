namespace Silkwax.Engine;

/// <summary>Receives the primary pointer going down on this object's graphics (or its children's).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press that began on this object.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a click: press and release both over this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Is told when a drag that began on this object starts.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every pointer move of a drag that began on this object.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Is told when a drag that began on this object ends.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer was released after dragging.</summary>
    void OnEndDrag(PointerEventData eventData);
}
