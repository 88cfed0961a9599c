/*
 * Outcomes of the crash service's dependency check; CrashAnalyticsModule continues its setup only
 * on Available and logs any other value.
 */
namespace Game.Services.Analytics.Modules.Sdk;

public enum CrashDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}
