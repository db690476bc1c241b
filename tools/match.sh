#!/usr/bin/env bash
# Plays our engine (ChessCli uci, Style=Analysis, one thread) against Debian's stockfish and prints the
# match's figures: W/D/L, score, Elo difference with its 95% margin, how games ended, faults, move times.
# Usage: tools/match.sh [MATCH OPTIONS]   e.g. tools/match.sh --games 200 --elo 2000 --movetime 100 --concurrency 6
# (tools/match.sh --help lists them; needs: apt-get install stockfish). Not part of CI.
set -euo pipefail
cd "$(dirname "$0")/.."
[ -x /usr/games/stockfish ] || { echo "error: /usr/games/stockfish is missing (apt-get install stockfish)" >&2; exit 2; }
if [ "${1:-}" = --help ]; then
  dotnet run --project tools/Match -c Release -- --help
  exit 0
fi
dotnet build src/ChessCli -c Release -nologo -v q >/dev/null
dotnet build tools/Match -c Release -nologo -v q >/dev/null
exec dotnet tools/Match/bin/Release/net10.0/Match.dll "$@"
