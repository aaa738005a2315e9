namespace Engine;

// Components receive pointer events by implementing these. The event system looks for the handler on the
// hit object first and then up its parents, so a label inside a button lets the button react.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Pointer up, sent to the object that received the pointer down.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Down and up on the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Moves of a pressed pointer go to its press target; moves of a free pointer to what it hovers.</summary>
public interface IPointerMoveHandler { void OnPointerMove(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over the handler (or over something inside it).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
