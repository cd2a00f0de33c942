using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// A local stand-in for the store's in-app review flow: asking for a flow answers a moment later with an error
/// code (0 on success) and a token; launching the flow with the token shows the store's review sheet
/// (<see cref="StoreReviewWindow"/>) over the game. Nothing of the sheet's outcome is reported back to the game.
/// Every call is written to the service log.
/// </summary>
public sealed class LocalReviewService
{
    public const string Service = "review";

    /// <summary>How long the service takes to answer a request for a flow.</summary>
    public const float RequestSeconds = 0.3f;

    /// <summary>The error code of a failed request, as the store reports when it cannot offer a review now.</summary>
    public const int ErrorUnavailable = 1;

    /// <summary>What a successful request hands back, to be given to <see cref="LaunchReviewFlow"/>.</summary>
    public sealed class ReviewToken
    {
        internal ReviewToken(int number) => Number = number;

        public int Number { get; }
        public bool Used { get; internal set; }
    }

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();
    private int _tokens;

    public LocalReviewService(EngineHost engine) => _engine = engine;

    /// <summary>Every request fails, so the path where the player is asked again on a later day can be tried.</summary>
    public bool RequestFails { get; set; }

    /// <summary>Review sheets launched this run.</summary>
    public int LaunchCount { get; private set; }

    /// <summary>Asks for a review flow; the completion gets an error code (0 on success) and, on success, the token.</summary>
    public void RequestReviewFlow(Action<int, ReviewToken?> completion)
    {
        ServiceLog.Entry(_engine, Service, "requestReviewFlow").Write();
        bool fails = RequestFails;
        _pending.After(RequestSeconds, () =>
        {
            int error = fails ? ErrorUnavailable : 0;
            ServiceLog.Entry(_engine, Service, "requestReviewFlowResult").Add("error", error).Write();
            completion(error, fails ? null : new ReviewToken(++_tokens));
        });
    }

    /// <summary>Shows the store's review sheet for a token; a token opens one sheet only. Not awaited.</summary>
    public void LaunchReviewFlow(ReviewToken token)
    {
        if (token.Used) return;
        token.Used = true;
        LaunchCount++;
        ServiceLog.Entry(_engine, Service, "launchReviewFlow").Add("token", token.Number).Write();
        StoreReviewWindow.Show(_engine, SheetClosed);
    }

    /// <summary>The review sheet was sent or closed; only the log hears of it.</summary>
    internal void SheetClosed(int stars, bool sent) =>
        ServiceLog.Entry(_engine, Service, sent ? "reviewSent" : "reviewClosed").Add("stars", stars).Write();

    public void Tick(float realDelta) => _pending.Tick(realDelta);
}
