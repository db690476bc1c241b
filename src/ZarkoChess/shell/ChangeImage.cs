using Zarko.Engine;

namespace ZarkoChess.Shell;

public sealed class ChangeImage : Component
{
}
