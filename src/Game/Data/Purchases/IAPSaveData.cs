/*
 * Keeps purchase totals, a count per product and a list of charges, each in a public field saved
 * under its own key. Single values change through Store, which assigns and writes in one step,
 * while the collections are changed in place and then need Save, or the change stays in memory.
 * Both build the key from the text of their argument, so they must be given the field itself.
 */
namespace GameScripts.Model;

/// <summary>The ledger of purchases. It grants and unlocks nothing.</summary>
[BindMMKVData]
public sealed class IAPSaveData : BaseMMKVData
{
    /// <summary>How often each product was bought, by product id.</summary>
    public Dictionary<int, int> purchaseRecord = [];

    public float totalPurchasePrice;
    public int totalPurchaseTimes;
    public List<ChargeData> chargeDatas = [];
    public DateTime lastPurchaseTime = DateTime.MinValue;

    public DateTime LastPurchaseTime
    {
        get => lastPurchaseTime;
        set => Store(ref lastPurchaseTime, value);
    }

    public int GetBuyCount(int productId) => purchaseRecord.GetValueOrDefault(productId);

    public void AddBuyRecord(int productId, int count)
    {
        // The sum is taken as a long and then saturated, so 2147483647 plus 1 stays 2147483647
        // instead of wrapping. An unknown product starts from 0.
        purchaseRecord[productId] = int.CreateSaturating((long)GetBuyCount(productId) + count);
        Save(purchaseRecord);
    }

    public void ClearBuyRecord()
    {
        purchaseRecord.Clear();
        Save(purchaseRecord);
    }

    public float GetTotalPurchasePrice() => totalPurchasePrice;

    public void AddTotalPurchasePrice(float price) => Store(ref totalPurchasePrice, totalPurchasePrice + price);

    public void AddTotalPurchaseTimes() => Store(ref totalPurchaseTimes, totalPurchaseTimes + 1);

    public void AddChargeData(ChargeData chargeData)
    {
        chargeDatas.Add(chargeData);
        Save(chargeDatas);
    }

    public void ResetChargeData()
    {
        chargeDatas.Clear();
        Save(chargeDatas);
    }
}
