namespace Larkspire.StandIns.Server;

/// <summary>
/// Each player's mailbox. A mail is kept after its claim, so that its id can never be sent to them again. Until the next
/// listing a claim can be repeated: the game asks again only when the reply was lost, and so has granted nothing.
/// </summary>
public sealed class MailRoutes : IRouteGroup
{
    // The states of a claim, after 0 for none.
    private const int Repeatable = 1;
    private const int Final = 2;

    private readonly Database database;
    private readonly AccountRoutes accounts;

    internal MailRoutes(Database database, AccountRoutes accounts)
    {
        this.database = database;
        this.accounts = accounts;
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS mails (
                player_id INTEGER NOT NULL,
                id TEXT NOT NULL,
                mail BLOB NOT NULL,
                claimed INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (player_id, id)
            )
            """
        );
    }

    public void Map(Router router)
    {
        router.On<CListMail>((_, caller) => List(caller));
        router.On<CClaimMail>(Claim);
        router.On<CInviteFinished>(RewardInviter);
    }

    /// <summary>Sends a mail, unless the player has ever had one with its id.</summary>
    public void Post(ulong playerId, Mail mail) =>
        database.Execute(
            $"INSERT OR IGNORE INTO mails (player_id, id, mail) VALUES ({playerId}, {mail.MailId}, {mail})"
        );

    private SListMail List(Caller caller)
    {
        var player = caller.PlayerId;
        database.Execute($"UPDATE mails SET claimed = {Final} WHERE player_id = {player} AND claimed = {Repeatable}");
        Post(player, Letters.Welcome());
        // An announcement opens by itself, so it waits until the player is past the guide and has found the mailbox.
        if (database.Number($"SELECT 1 FROM mails WHERE player_id = {player} AND claimed") is not null)
            Post(player, Letters.Announcement(caller.Now));
        if (accounts.Facebook.AccountOf(player) is not null)
            Post(player, Letters.FacebookReward());

        var waiting = database.Query(
            $"SELECT mail FROM mails WHERE player_id = {player} AND NOT claimed ORDER BY rowid DESC",
            Mail.Parser
        );
        return new()
        {
            Mails = { waiting.Where(mail => mail.Expire == 0 || mail.Expire > caller.Now) },
            ServerTime = caller.Now,
        };
    }

    private SClaimMail Claim(CClaimMail request, Caller caller) =>
        database.Execute(
            $"""
            UPDATE mails SET claimed = {Repeatable}
            WHERE player_id = {caller.PlayerId} AND id = {request.MailId} AND claimed < {Final}
            """
        ) > 0
            ? new() { MailId = request.MailId }
            : throw new ApiError(ErrorCode.ParameterError, "no such mail");

    /// <summary>A code that earns nothing is accepted too, or the game would report it again at every login.</summary>
    private SInviteFinished RewardInviter(CInviteFinished request, Caller caller)
    {
        var reward = Letters.InviteReward(caller.PlayerId);
        if (
            long.TryParse(request.InviteCode, out var code)
            && database.Number($"SELECT id FROM players WHERE id = {code}") is { } inviter
            && inviter != caller.PlayerId
            && database.Number($"SELECT 1 FROM mails WHERE id = {reward.MailId}") is null
        )
            Post(inviter, reward);
        return new();
    }
}
