namespace GameScripts.Model;

/// <summary>One charge in the ledger of purchases.</summary>
public sealed class ChargeData(int id, float price, string? transactionID)
{
    public float price = price;
    public int id = id;
    public DateTime time = WallClock.Now;
    public string? transactionID = transactionID;
}
