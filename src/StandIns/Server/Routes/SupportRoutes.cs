/*
 * Keeps support conversations in one database table and answers three protocol messages: send,
 * list and check. Sending stores the player's message and then the canned reply, so a conversation
 * grows by two rows at a time. The reply stays flagged unread until the player lists the
 * conversation, while the check reads that flag without clearing it.
 */
using static OrvelSDK.Network.API.Protocol.UserComplainMessage.Types;

namespace Larkspire.StandIns.Server;

/// <summary>Each player's conversation with support. Every message gets the same answer, unread until the next listing.</summary>
public sealed class SupportRoutes : IRouteGroup
{
    public const string CannedReply =
        "Thank you for writing! This answer comes from the local stand-in server: your message has not left this computer.";

    private readonly Database database;

    internal SupportRoutes(Database database)
    {
        this.database = database;
        database.Execute(
            $"CREATE TABLE IF NOT EXISTS support (player_id INTEGER NOT NULL, message BLOB NOT NULL, unread INTEGER NOT NULL)"
        );
    }

    public void Map(Router router)
    {
        router.On<CSendUserComplainMessage>(Receive);
        router.On<CListUserComplainMessage>((_, caller) => List(caller.PlayerId));
        router.On<CCheckUserComplainMessage>(
            (_, caller) =>
                new SCheckUserComplainMessage
                {
                    Result =
                        database.Number($"SELECT 1 FROM support WHERE player_id = {caller.PlayerId} AND unread")
                            is not null,
                }
        );
    }

    private SSendUserComplainMessage Receive(CSendUserComplainMessage request, Caller caller)
    {
        // A missing message, an empty one and one over the limit are refused before anything is
        // stored. A text of exactly MaxInputLength still passes.
        if (request.Message is not { Message.Length: > 0 and <= GameContactUsPanelController.MaxInputLength } message)
            throw new ApiError(ErrorCode.ParameterError, "the message is empty or too long");
        Keep(message, MessageType.Complain, caller);
        Keep(new() { Message = CannedReply }, MessageType.Reply, caller);
        return new();
    }

    /// <summary>
    /// Overwrites the sender, type and time that came with the message, so a client cannot choose
    /// them. Only a Reply goes in as unread.
    /// </summary>
    private void Keep(UserComplainMessage message, MessageType type, Caller caller)
    {
        (message.PlayerId, message.MessageType, message.CreatedAt) = (caller.PlayerId, type, caller.Now);
        database.Execute($"INSERT INTO support VALUES ({caller.PlayerId}, {message}, {type == MessageType.Reply})");
    }

    private SListUserComplainMessage List(ulong player)
    {
        database.Execute($"UPDATE support SET unread = 0 WHERE player_id = {player}");
        // Sorting by rowid keeps the order of insertion, so a message comes before its reply.
        return new()
        {
            Messages =
            {
                database.Query(
                    $"SELECT message FROM support WHERE player_id = {player} ORDER BY rowid",
                    UserComplainMessage.Parser
                ),
            },
        };
    }
}
