namespace Crosstown.Engine.UI;

/// <summary>The pointer came over the object (or one of its children).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>The pointer went down over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down over the object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and up over the object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A pointer held down over the object moved far enough to start dragging it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The object is being dragged and the pointer moved. Only objects with this handler can be dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The drag of the object ended (after any drop).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A dragged object was released over this one; <see cref="PointerEventData.PointerDrag"/> is what was dropped.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
