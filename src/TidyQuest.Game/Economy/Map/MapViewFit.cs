namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// Where the map's slots lie on the canvas, in canvas units, so that the 3D view can stand each
/// building beside its slot and move with the scroll: the height of a slot, the height of the first
/// slot's centre over the bottom of the screen at scroll position 0, and how far the list scrolls.
/// </summary>
public readonly record struct MapViewFit(float SlotHeight, float FirstSlotCentre, float ScrollRange);
