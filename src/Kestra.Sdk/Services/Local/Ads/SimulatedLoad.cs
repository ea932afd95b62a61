using Kestra.Sdk.Services.Ads;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The outcome of one simulated load, drawn when it starts: after <see cref="DelaySeconds"/>, an ad or an error.</summary>
internal readonly record struct SimulatedLoad(float DelaySeconds, AdInfo? Ad, AdErrorInfo? Error);
