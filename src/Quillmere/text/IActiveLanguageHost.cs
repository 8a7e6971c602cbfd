namespace Quillmere.Text;

/// <summary>The bridge's command that tells the host which language the app now shows.</summary>
public interface IActiveLanguageHost
{
    void AktivanJezikIgre();
}
