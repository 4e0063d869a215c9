namespace Larkspire.StandIns.Server;

/// <summary>The routes of one feature. Its constructor creates the tables that it needs; <see cref="Backend" /> lists it.</summary>
public interface IRouteGroup
{
    void Map(Router router);
}
