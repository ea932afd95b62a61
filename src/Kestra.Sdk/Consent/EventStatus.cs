namespace Tolvane.CMP;

/// <summary>Where the consent record stands; the record keeps the member's name as text.</summary>
public enum EventStatus
{
    tcloaded = 0,
    cmpuishown = 1,
    useractioncomplete = 2,
}
