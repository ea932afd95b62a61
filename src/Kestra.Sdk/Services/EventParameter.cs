namespace Kestra.Sdk.Services;

/// <summary>One named text parameter of an attribution event or revenue record.</summary>
public readonly record struct EventParameter(string Name, string Value);
