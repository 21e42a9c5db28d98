using System.Text;
using System.Xml.Linq;
using Framework;

namespace Backend;

/// <summary>
/// The pages below each region's home page: "contract", which the agreement screen embeds, and the documents that its
/// links and the built-in legal text name.
/// </summary>
internal static class AgreementPages
{
    public const string Folder = "pages";

    public static IEnumerable<ReleaseFile> Files => Deployment.Regions.SelectMany(PagesOf);

    private static IEnumerable<ReleaseFile> PagesOf(RegionInfo region)
    {
        var language = SystemLanguageConverter.GetSystemLanguageCultureCode(region.Language);
        var layout = Read("layout.html").Replace("{language}", language);
        var texts = XElement.Parse(Read($"pages_{language}.xml"));
        var home = region.DataCenterId == KernelConst.DataCenter.ChineseMainland
            ? $"{region.CTag}/{Deployment.AgreementPlatform}"
            : region.CTag;

        return texts.Elements("article").Select(page => ReleaseFile.Text(
            $"{Folder}/{home}/{page.Attribute("id")!.Value}",
            layout.Replace("{title}", page.Element("h1")!.Value)
                .Replace("{content}", $"{page}\n{texts.Element("footer")}")));
    }

    private static string Read(string name) => Encoding.UTF8.GetString(ReleaseFile.Embedded(name).Content);
}
