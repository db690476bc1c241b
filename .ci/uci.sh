#!/usr/bin/env bash
# The uci command over a real pipe, as a GUI starts it: handshake, a book answer, a search with a
# mate score, and a clean exit when standard input ends (no quit sent).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/ChessCli -c Release -nologo -v q >/dev/null
out=$(printf '%s\n' uci isready 'position startpos moves e2e4' go \
    'setoption name OwnBook value false' 'position fen 6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1' 'go depth 4' \
  | dotnet src/ChessCli/bin/Release/net10.0/ChessCli.dll uci --seed 1)

for expected in uciok readyok 'info string book move e7e5' 'bestmove e7e5' \
    'info depth 4 score mate 1 nodes 5860 pv a1a8' 'bestmove a1a8'; do
  if ! grep -qxF "$expected" <<<"$out"; then
    printf 'uci: missing line "%s" in:\n%s\n' "$expected" "$out" >&2
    exit 1
  fi
done
echo "uci: ok"
