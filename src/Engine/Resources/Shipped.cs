namespace Larkspire.Engine;

// PENDING: the resources that ship inside the program
public static class Shipped
{
    public static T? Load<T>(string path)
        where T : class => null;
}
