#!/usr/bin/env bash
# Regenerates the tactics suite: positions from Debian stockfish's games against itself, begun from opening-book
# lines picked with a fixed seed, where its best move at a fixed depth beats its second by GAP centipawns or more
# (positions just after a capture are passed over: there the recapture is nearly always the clear move).
# Four shards run side by side, each with its own seed; the same arguments write the same file.
# Usage: tools/make-tactics-suite.sh [COUNT] [SEED] [GAP]   (needs: apt-get install stockfish)
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-200}
seed=${2:-1}
gap=${3:-150}
shards=4
engine=/usr/games/stockfish
book=src/ZarkoChess/Assets/Resources/Games.txt
out=data/tactics/suite.epd
[ -x "$engine" ] || { echo "error: $engine is missing (apt-get install stockfish)" >&2; exit 2; }

dotnet build tools/TacticsSuite -c Release -v quiet -nologo > /dev/null
tool=tools/TacticsSuite/bin/Release/net10.0/TacticsSuite.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
per_shard=$(((count + shards - 1) / shards))
for shard in $(seq 1 $shards); do
    dotnet "$tool" "$per_shard" "$((seed * 100 + shard))" "$gap" "$book" "$engine" > "$work/$shard.epd" 2> "$work/$shard.log" &
done
wait

mkdir -p "$(dirname "$out")"
for shard in $(seq 1 $shards); do cat "$work/$shard.epd"; done | head -n "$count" \
    | awk '{ sub(/id "tactics [0-9]+"/, sprintf("id \"tactics %03d\"", NR)); print }' > "$work/suite.epd"
chmod 644 "$work/suite.epd"
mv "$work/suite.epd" "$out"
echo "wrote $out ($(wc -l < "$out") positions)"
