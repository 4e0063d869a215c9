namespace Larkspire.Board;

/// <summary>A content that generators may drop.</summary>
public interface IGenerated;
