namespace Kestra.Sdk.Facade;

/// <summary>An error report without fields of its own.</summary>
public sealed class ErrorsInfoModel;
