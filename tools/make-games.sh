#!/usr/bin/env bash
# Regenerates the opening book's game list from the CC0 opening lines in data/openings/.
# Every line is replayed and written in the game's own move notation; the list is ordered so that
# the book (which answers with the last matching line) answers with the best-covered continuation.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/ZarkoChess/Assets/Resources/Games.txt
tmp=$(mktemp)
trap 'rm -f "$tmp"' EXIT
dotnet run --project src/ChessCli -c Release -- pgn2book \
    data/openings/a.tsv data/openings/b.tsv data/openings/c.tsv data/openings/d.tsv data/openings/e.tsv \
    --normalize --stop-at-shared-notation --main-lines-last --out "$tmp"
chmod 644 "$tmp"
mv "$tmp" "$out"
trap - EXIT
echo "wrote $out ($(wc -l < "$out") lines)"
