/*
 * Ties accounts of a sign-in provider to players in a table that instances for different providers
 * share, each filtering on its own provider name. A token is first turned into an account by
 * Verify, then OwnerOf looks up who has it. PlayerOf serves sign-ins, creating a player if needed,
 * and ends in Bind, which does the writing and guards against taking another player's account.
 */
namespace Larkspire.StandIns.Server;

/// <summary>Which player each account of one sign-in provider belongs to. A player has at most one.</summary>
public sealed class SocialBindings
{
    private readonly Database database;
    private readonly string provider;
    private readonly ErrorCode badToken;
    private readonly ErrorCode alreadyBound;

    internal SocialBindings(Database database, string provider, ErrorCode badToken, ErrorCode alreadyBound)
    {
        this.database = database;
        this.provider = provider;
        this.badToken = badToken;
        this.alreadyBound = alreadyBound;
        // The two constraints keep the pairing one to one within a provider: an account has one
        // player, and a player one account. Bind relies on both.
        database.Execute(
            $"""
            CREATE TABLE IF NOT EXISTS social_accounts (
                provider TEXT NOT NULL,
                id TEXT NOT NULL,
                player_id INTEGER NOT NULL,
                name TEXT NOT NULL,
                email TEXT NOT NULL,
                PRIMARY KEY (provider, id),
                UNIQUE (provider, player_id)
            )
            """
        );
    }

    public SocialAccount? AccountOf(ulong playerId) =>
        database
            .Query(
                $"SELECT id, name, email FROM social_accounts WHERE provider = {provider} AND player_id = {playerId}",
                row => new SocialAccount(row.GetString(0), row.GetString(1), row.GetString(2))
            )
            .FirstOrDefault();

    /// <summary>The owner of the token's account. One that nobody owns goes to <paramref name="newPlayer"/>.</summary>
    internal ulong PlayerOf(string token, Func<ulong> newPlayer)
    {
        // Verify throws on a bad token before newPlayer runs, so a failed sign-in creates no
        // player.
        var player = OwnerOf(Verify(token)) ?? newPlayer();
        Bind(token, player);
        return player;
    }

    /// <summary>Gives the token's account to a player, in place of any other, unless another player owns it.</summary>
    internal SocialAccount Bind(string token, ulong playerId)
    {
        var account = Verify(token);
        if (OwnerOf(account) is { } owner && owner != playerId)
            throw new ApiError(alreadyBound, "the account belongs to another player");
        var (id, name, email) = account;
        // REPLACE deletes the rows that conflict on either constraint. If player 7 holds account A
        // and binds B, the row of A goes and A is free again; binding A once more just refreshes
        // its name and email.
        database.Execute(
            $"INSERT OR REPLACE INTO social_accounts VALUES ({provider}, {id}, {playerId}, {name}, {email})"
        );
        return account;
    }

    internal void Unbind(ulong playerId) =>
        database.Execute($"DELETE FROM social_accounts WHERE provider = {provider} AND player_id = {playerId}");

    private SocialAccount Verify(string token) =>
        SocialAccount.FromToken(token) ?? throw new ApiError(badToken, "the sign-in token is not valid");

    private ulong? OwnerOf(SocialAccount account) =>
        database.Number($"SELECT player_id FROM social_accounts WHERE provider = {provider} AND id = {account.Id}");
}
