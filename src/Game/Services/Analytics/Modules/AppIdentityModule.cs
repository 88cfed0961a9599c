/*
 * Fetches the application id through the supplied request and publishes it on the main thread.
 * Initialize starts the request and hands its task to a routine that waits for it, then checks the
 * outcome. Any failure is logged and leaves IsInitialized false, with no retry here.
 */
using Engine.Logging;
using Engine.Routines;
using Morvix.Common.Async.Operations;
using Game.Services.Analytics.AdsProviders;

namespace Game.Services.Analytics.Modules;

/// <summary>Asks for the application id; ready once the request has succeeded.</summary>
public sealed class AppIdentityModule : IAnalyticsModule
{
    private readonly Func<Task<IOperationResult<string>>> _requestAsync;

    public AppIdentityModule(Func<Task<IOperationResult<string>>> requestAsync)
    {
        _requestAsync = requestAsync;
    }

    public bool IsInitialized { get; set; }

    /// <summary>Empty until the request has succeeded.</summary>
    public string ApplicationId { get; private set; } = "";

    /// <summary>
    /// The argument is not used, since this module is the one that obtains the id.
    /// </summary>
    public void Initialize(string applicationId)
    {
        Task<IOperationResult<string>> request;
        // Catches only what the call throws before it returns a task; later failures are handled
        // in the routine.
        try
        {
            request = _requestAsync();
        }
        catch (Exception e)
        {
            Log.Error("Something went wrong : " + e.Message);
            return;
        }
        // The request may finish on any thread; its result is taken on the main thread.
        Routine.Run(TakeResultRoutine(request), Segment.Update);
    }

    public void ReportAdRevenue(AdImpression impression)
    {
    }

    private IEnumerator<Wait> TakeResultRoutine(Task<IOperationResult<string>> request)
    {
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            // A cancelled task has no exception, hence the fallback text.
            Log.Error("Something went wrong : " + (request.Exception?.GetBaseException().Message ?? "the request was cancelled"));
            yield break;
        }
        IOperationResult<string> result = request.GetAwaiter().GetResult();
        if (!result.IsSuccess)
        {
            Log.Error("Something went wrong : " + result.Message);
            yield break;
        }
        Log.Info("Application Id : " + result.Result);
        // The id is stored before the flag is raised, so code that sees the module ready also
        // finds the id. A successful result without a value gives an empty id.
        ApplicationId = result.Result ?? "";
        IsInitialized = true;
    }
}
