namespace Kestra.Sdk.Facade;

/// <summary>The kind of a segmentation event; written into events by name.</summary>
#pragma warning disable IDE1006 // the values are written into events by these names
public enum SegmentationEventType
{
    error = 0,
    load = 1,
}
#pragma warning restore IDE1006
