/*
 * Stores one profile per player and guards it with a version number. Get and Update go through
 * AtVersion, which compares the version the client last saw with the stored one; Create works only
 * while nothing is stored. What a client sends is saved by Accept, which passes it to the
 * unchecked Put.
 */
using Google.Protobuf;

namespace Larkspire.StandIns.Server;

/// <summary>Keeps each player's cloud save, and refuses a client that has not seen the version it would replace.</summary>
public sealed class ProfileRoutes : IRouteGroup
{
    private readonly Database database;

    internal ProfileRoutes(Database database)
    {
        this.database = database;
        database.Execute($"CREATE TABLE IF NOT EXISTS profiles (player_id INTEGER PRIMARY KEY, profile BLOB NOT NULL)");
    }

    public Profile? Find(ulong playerId) =>
        database.Query($"SELECT profile FROM profiles WHERE player_id = {playerId}", Profile.Parser).FirstOrDefault();

    /// <summary>Replaces a profile without any check, as another device or a support tool would.</summary>
    public void Put(ulong playerId, Profile profile) =>
        database.Execute($"INSERT OR REPLACE INTO profiles VALUES ({playerId}, {profile})");

    public void Map(Router router)
    {
        router.On<CGetProfile>(Get);
        router.On<CCreateProfile>(Create);
        router.On<CUpdateProfile>(Update);
    }

    /// <summary>
    /// The client must already name the stored version; otherwise it gets the profile through the
    /// conflict error.
    /// </summary>
    private SGetProfile Get(CGetProfile request, Caller caller) =>
        new() { Profile = AtVersion(caller, request.OldVersion, held => new SGetProfile { Profile = held }) };

    private SCreateProfile Create(CCreateProfile request, Caller caller)
    {
        // Needed because Put would overwrite an existing profile silently.
        if (Find(caller.PlayerId) is not null)
            throw new ApiError(ErrorCode.ProfileExistsError, "profile exists");

        Accept(caller, request.Profile);
        return new();
    }

    private SUpdateProfile Update(CUpdateProfile request, Caller caller)
    {
        // Called for its check alone, which must pass before the old profile is overwritten.
        AtVersion(caller, request.OldVersion, held => new SUpdateProfile { Profile = held });
        // Also refuses a missing profile, so the reply below can read its version.
        Accept(caller, request.Profile);
        return new() { Profile = new() { Version = request.Profile.Version } };
    }

    /// <summary>
    /// With version 7 stored, a request for 7 gets the profile, while 6 or 8 raises the conflict
    /// error. That error carries the stored profile, wrapped by conflictReply in the reply type of
    /// the call that failed.
    /// </summary>
    private Profile AtVersion(Caller caller, ulong version, Func<Profile, IMessage> conflictReply)
    {
        var held = Find(caller.PlayerId) ?? throw new ApiError(ErrorCode.ProfileNotExistsError, "no profile");
        return held.Version == version
            ? held
            : throw new ApiError(ErrorCode.ProfileVersionConflictionError, "version conflict", conflictReply(held));
    }

    private void Accept(Caller caller, Profile? profile)
    {
        if (profile is null)
            throw new ApiError(ErrorCode.ParameterError, "the profile is missing");

        // Forcing a profile on other devices is not for a client to ask.
        Put(caller.PlayerId, new Profile { Json = profile.Json, Version = profile.Version });
    }
}
