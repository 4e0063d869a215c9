namespace OrvelSDK;

// PENDING: the record of a payment that is waiting for its goods
public sealed class UnfulfilledPayment;
