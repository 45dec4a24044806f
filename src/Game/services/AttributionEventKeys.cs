namespace StompCity.Game.Services;

/// <summary>
/// Six-character attribution event tokens. They are deployment values issued by the attribution service; these
/// are the ones this build reports under.
/// </summary>
public static class AttributionEventKeys
{
    public static string complete_level_1 = "cl1a7x";
    public static string complete_level_2 = "cl2b4m";
    public static string complete_level_3 = "cl3c9q";
    public static string complete_level_4 = "cl4d2w";
    public static string complete_level_5 = "cl5e8r";
    public static string ad_inters_ad_eligible = "aie3k1";
    public static string ad_inters_api_called = "aia5n2";
    public static string ad_inters_displayed = "aid7p3";
    public static string ad_rewarded_ad_eligible = "are2s4";
    public static string ad_rewarded_api_called = "ara4t5";
    public static string ad_rewarded_displayed = "ard6u6";
}
