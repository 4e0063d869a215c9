namespace Larkspire.Board;

/// <summary>A content that generators may drop by weight.</summary>
public interface IGeneratedWithProbability;
