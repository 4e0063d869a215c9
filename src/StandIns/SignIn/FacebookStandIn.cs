/*
 * Imitates the Facebook SDK on the device: it opens sheets, keeps a session and writes to a log
 * instead of calling the service. Sign-ins, invitations and shares go through Ask, which shows a
 * sheet and acts only if the player accepts. Graph calls go through Answer, which builds JSON for
 * the account read back from the session's token. Both look at Failure first, so a set FailWith or
 * a missing network turns into an error result. Results arrive through App.Post or the sheet's
 * answer, not within the call itself.
 */
using Newtonsoft.Json;

namespace Larkspire.StandIns;

/// <summary>
/// Signs the player in to a made-up account after an allow-or-cancel sheet. The session is kept in the data folder,
/// and the local server accepts its token. The Graph API has canned answers.
/// </summary>
public sealed class FacebookStandIn(RuntimeOptions engine, DeviceStandIn device, StandInLog log) : IFacebookSdk
{
    private const string Service = "facebook";
    private const string Footnote = "Facebook itself is never contacted.";

    private static readonly TimeSpan SessionLength = TimeSpan.FromDays(60);
    private static readonly string[] Friends = ["Juniper Wren", "Tobias Finch"];

    private readonly StoredValue<FacebookToken> session = new(engine, "facebook-session");
    private Action<bool>? onGameShown;

    /// <summary>Whom the next sign-in is for.</summary>
    public SocialAccount Account { get; set; } = new("1000001", "Robin Player", "robin@larkspire.invalid");

    /// <summary>While set, the start, sign-ins and requests fail with this text.</summary>
    public string? FailWith { get; set; }

    /// <summary>Whether the player has to allow access to their data anew.</summary>
    public bool IsDataAccessExpired { get; set; }

    public string AppId => ProductSettings.Instance.FacebookAppId;

    public bool IsInitialized { get; private set; }

    public FacebookToken? CurrentAccessToken => session.Value;

    /// <summary>
    /// Worked out afresh at each read, so a change of FailWith or of the network counts at once.
    /// FailWith wins when both apply; null means that nothing is wrong.
    /// </summary>
    private FacebookResult? Failure =>
        (FailWith ?? (device.IsOnline ? null : "There is no network.")) is { } error ? new(null, error) : null;

    public void Init(Action onComplete, Action<bool> onGameShown)
    {
        this.onGameShown = onGameShown;
        // FailWith is read when the posted action runs, not when Init is called. The start does
        // not depend on the network, and onComplete runs even if it fails, so callers have to look
        // at IsInitialized.
        App.Post(() =>
        {
            IsInitialized = FailWith is null;
            onComplete();
        });
    }

    public void ActivateApp() => log.Write(Service, "activate");

    public void RefreshCurrentAccessToken(Action onComplete) =>
        App.Post(() =>
        {
            // Moves the expiry to sixty days from now and keeps the token's other values. On a
            // failure, or with nobody signed in, the session stays as it was and onComplete still
            // runs.
            if (Failure is null && session.Value is { } token)
                session.Value = token with { ExpiresAt = Time.UtcNow + SessionLength };
            onComplete();
        });

    /// <summary>Grants access to the player's data again, without asking.</summary>
    public void RenewDataAccess() => IsDataAccessExpired &= Failure is not null;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult?> onResult)
    {
        var sheet = new StandInSheet(
            "Sign in with Facebook",
            "Larkspire would like to use this made-up account to keep your progress.",
            Footnote
        )
        {
            Icon = "StandIns/account",
            Detail = $"{Account.Name}\n{Account.Email}",
            Accept = "Allow",
            Decline = "Cancel",
        };
        // The session is written only on acceptance, so cancelling leaves an earlier one in place.
        // The token comes from Account as it is at that moment, and the permissions are stored
        // just as requested.
        Ask(
            sheet,
            onResult,
            () => session.Value = new(Account.ToToken(), Account.Id, permissions, Time.UtcNow + SessionLength)
        );
    }

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<FacebookResult?> onResult) =>
        LogInWithReadPermissions(permissions, onResult);

    public void LogOut() => session.Value = null;

    /// <summary>
    /// A path containing "friends" gets the fixed list; any other path gets the signed-in account's
    /// id, name and email.
    /// </summary>
    public void GraphGet(string path, Action<FacebookResult> onResult) =>
        Answer(
            onResult,
            me =>
                path.Contains("friends")
                    ? new { data = Friends.Select(Friend) }
                    : new
                    {
                        id = me.Id,
                        name = me.Name,
                        email = me.Email,
                    }
        );

    public void GraphPost(string path, IReadOnlyDictionary<string, string> form, Action<FacebookResult> onResult)
    {
        // Logged before the outcome is known, so a post that then fails is in the log too.
        log.Write(Service, $"post {path}", form);
        Answer(onResult, _ => new { success = true });
    }

    public void AppRequest(string message, Action<FacebookResult> onResult)
    {
        var sheet = new StandInSheet(
            "Invite friends",
            "On a phone, you would now pick friends to send this to.",
            Footnote
        )
        {
            Icon = "StandIns/share",
            Detail = message,
            Accept = "Send",
            Decline = "Cancel",
        };
        Ask(sheet, onResult, () => log.Write(Service, "request", message));
    }

    public void ShareLink(string link, string title, string description, string photoUrl)
    {
        var sheet = new StandInSheet("Share on Facebook", "On a phone, you could now post this link.", Footnote)
        {
            Icon = "StandIns/share",
            Detail = $"{title}\n{link}",
        };
        // The sheet has no Decline text and so a single button, but the back key still declines,
        // and then nothing is logged. The caller hears of neither outcome nor failure.
        Ask(sheet, _ => { }, () => log.Write(Service, "share", link));
    }

    public void LogAppEvent(
        string name,
        double? valueToSum = null,
        IReadOnlyDictionary<string, object?>? parameters = null
    ) => log.Write(Service, name, new { valueToSum, parameters });

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object?> parameters) =>
        log.Write(
            Service,
            "purchase",
            new
            {
                amount,
                currency,
                parameters,
            }
        );

    /// <summary>
    /// The index comes from Select and keeps the ids distinct: the first friend gets 2000001, the
    /// second 2000002.
    /// </summary>
    private static object Friend(string name, int index) =>
        new
        {
            id = $"{2000001 + index}",
            name,
            picture = new
            {
                data = new
                {
                    height = 50,
                    width = 50,
                    is_silhouette = true,
                    url = "",
                },
            },
        };

    /// <summary>
    /// Failure and session are both read when the posted action runs, so signing out right after a
    /// Graph call can still change its result.
    /// </summary>
    private void Answer(Action<FacebookResult> onResult, Func<SocialAccount, object> reply) =>
        App.Post(() =>
            onResult(
                Failure
                    ?? (
                        SocialAccount.FromToken(session.Value?.Text ?? "") is { } me
                            ? new(JsonConvert.SerializeObject(reply(me)))
                            : new(null, "Nobody is signed in.")
                    )
            )
        );

    private void Ask(StandInSheet sheet, Action<FacebookResult> onResult, Action onAccepted)
    {
        // Unlike in Answer, the failure is checked at the time of the call. No sheet opens then,
        // and onGameShown is not told anything.
        if (Failure is { } failure)
        {
            App.Post(() => onResult(failure));
            return;
        }

        // Posted ahead of the sheet, so that the game hears it is hidden before the sheet opens.
        // Without an earlier Init there is no callback to tell.
        App.Post(() => onGameShown?.Invoke(false));
        sheet.Show(isAccepted =>
        {
            onGameShown?.Invoke(true);
            // Has to come before onResult, so that a caller told of a successful sign-in already
            // finds the new session in CurrentAccessToken.
            if (isAccepted)
                onAccepted();
            onResult(new("{}", Cancelled: !isAccepted));
        });
    }
}
