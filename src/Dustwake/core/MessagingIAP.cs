namespace Dustwake.Core;

/// <summary>
/// Hub of buying catalogue items with a virtual currency and of what follows a purchase. A car's
/// item id is "vehicle_" and its name in lower case; a skin's id is its name in lower case.
/// </summary>
public class MessagingIAP
{
    public delegate void IAPSingularEvent();

    public delegate void IAPFloatEvent(float myFloat);

    public delegate void IAPIntEvent(int myInt);

    public delegate void IAPStringEvent(string myString);

    public delegate void IAPBuyVirtualEvent(string id, int price);

    public static IAPBuyVirtualEvent OnBuyVirtualProductZC = (id, price) => { };
    public static IAPBuyVirtualEvent OnBuyVirtualProductXT = (id, price) => { };
    public static IAPSingularEvent isSkinPurchased = () => { };
    public static IAPStringEvent isCarPurchased = myString => { };
    public static IAPStringEvent isPurchased = myString => { };
    public static IAPSingularEvent OnStorePurchase = () => { };
    public static IAPFloatEvent ChangeFloat = myFloat => { };
    public static IAPIntEvent ChangeInt = myInt => { };
    public static IAPStringEvent ChangeString = myString => { };
}
