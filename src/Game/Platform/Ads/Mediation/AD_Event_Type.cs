/*
 * Tells the login service whether an ad was shown or clicked.
 */
namespace Hexlet;

public enum AD_Event_Type
{
    Impression,
    Click,
}
