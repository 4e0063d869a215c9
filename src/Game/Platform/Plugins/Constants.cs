namespace Hexlet;

// PENDING: the rest of the vocabulary.
/// <summary>The codes that the plug-ins share.</summary>
public static class Constants
{
    public const int kErrorSuccess = 0;
    public const int kErrorUserCanceled = 3;
    public const int kErrorNotInitialize = 9;

    public const int kUserPermissionLoginToken = 1;
    public const int kUserPermissionBasicInfo = 2;
    public const int kUserPermissionPublish = 3;
    public const int kUserPermissionFriendList = 4;
}
