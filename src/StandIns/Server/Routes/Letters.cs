/*
 * Builds mails but neither sends nor stores them; MailRoutes posts them to a mailbox, which
 * ignores an id that the player has already had. The ids therefore decide how often a mail
 * arrives: a fixed one reaches each player once, and changing it would deliver the mail, rewards
 * included, a second time.
 */
namespace Larkspire.StandIns.Server;

/// <summary>The mails that the local server sends. The game's tables fblogin and invite promise these amounts.</summary>
public static class Letters
{
    /// <summary>
    /// 14 × 86,400,000 = 1,209,600,000 ms, counted from the posting that first stores the mail,
    /// since later ones are ignored.
    /// </summary>
    private const ulong AnnouncementLife = 14 * TimeSpan.MillisecondsPerDay;

    public static Mail Welcome() =>
        Gift(
            "welcome",
            "Welcome to Larkspire!",
            "Every new designer needs a few things in their toolbox, so we had a whip-round. Tavin put in the hammer.\n\nLove, Mirelle",
            ("coin", 100),
            ("hammer", 1),
            ("energy_infinite", 900)
        );

    /// <param name="now">UTC milliseconds.</param>
    public static Mail Announcement(ulong now) =>
        new()
        {
            MailId = "studio-news",
            MailType = Mail.Types.MailType.Announcement,
            MailInfo = new()
            {
                Title = "Studio news",
                Message =
                    "Word is getting round the harbour! Keep an eye on the buttons beside your room: win streaks, prize tracks and a very hungry piggy bank all visit from time to time.",
            },
            Expire = now + AnnouncementLife,
        };

    public static Mail FacebookReward() =>
        Gift(
            "facebook",
            "Thanks for connecting!",
            "Your rooms are now safe with us, whichever device you play on. Here is a little something for your trouble.",
            ("coin", 500)
        );

    /// <summary>
    /// The friend's id is part of the mail's id, as in "invite-42", so an inviter can be rewarded
    /// for several friends. MailRoutes also looks for this id in all mailboxes, to pay for each
    /// friend once.
    /// </summary>
    public static Mail InviteReward(ulong friendId) =>
        Gift(
            $"invite-{friendId}",
            "Your friend moved in!",
            "A friend you invited has settled in nicely. Thank you for spreading the word!",
            ("coin", 100)
        );

    /// <summary>
    /// Leaves Expire at 0, which the mail listing takes as no expiry.
    /// </summary>
    public static Mail Gift(string id, string title, string message, params (string Word, uint Amount)[] rewards) =>
        new()
        {
            MailId = id,
            MailType = Mail.Types.MailType.Normal,
            MailInfo = new() { Title = title, Message = message },
            Rewards =
            {
                rewards.Select(line => new Mail.Types.Reward { RewardType = line.Word, RewardValue = line.Amount }),
            },
        };
}
