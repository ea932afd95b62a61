using Kestra.Sdk.Services.Ads;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The outcome of one simulated load, drawn when it starts: after <see cref="DelaySeconds"/>, an ad or an error.</summary>
internal sealed record SimulatedLoad(float DelaySeconds, AdInfo? Ad, AdErrorInfo? Error);
