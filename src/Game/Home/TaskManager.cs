namespace Larkspire.Home;

// PENDING: the room tasks
public sealed class TaskManager;
