namespace Crosstown.Engine.UI;

/// <summary>The pointer came over the object (or one of its children).</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>The pointer went down over the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down over the object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the element was released, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and up over the object without a drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and was released on the element.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A pointer held down over the object moved far enough to start dragging it.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on the element started to move.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The object is being dragged and the pointer moved. Only objects with this handler can be dragged.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag of the object ended (after any drop).</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A dragged object was released over this one; <see cref="PointerEventData.PointerDrag"/> is what was dropped.</summary>
public interface IDropHandler
{
    /// <summary>A drag ended over the element.</summary>
    void OnDrop(PointerEventData eventData);
}
