/*
 * Gives each analytics provider a fixed number; an unset field means Firebase.
 */
namespace Kestra.Sdk.Facade;

public enum AnalyticsProvider
{
    Firebase = 0,
    GameAnalytics = 1,
}
