#!/usr/bin/env bash
# Regenerates the perft oracle fixture: seeded random positions from legal play, each counted to depth 3
# by Debian's stockfish, with our generator's legal moves in generation order. Stockfish does not check
# a FEN, so it is only ever given positions our own legal play reached.
# Usage: tools/make-perft-oracle.sh [COUNT] [SEED]   (needs: apt-get install stockfish)
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-2400}
seed=${2:-20261224}
depth=3
engine=/usr/games/stockfish
out=tests/Chess.Tests/core/data/perft-oracle.txt
[ -x "$engine" ] || { echo "error: $engine is missing (apt-get install stockfish)" >&2; exit 2; }

positions=$(mktemp)
tmp=$(mktemp)
trap 'rm -f "$positions" "$tmp"' EXIT
dotnet run --project tools/PerftOracle -c Release -- "$count" "$seed" > "$positions"

coproc ENGINE { "$engine"; }
trap 'rm -f "$positions" "$tmp"; kill "$ENGINE_PID" 2>/dev/null || true' EXIT
echo uci >&"${ENGINE[1]}"
while read -r line <&"${ENGINE[0]}"; do [ "$line" = uciok ] && break; done

{
    echo "# FEN;perft $depth by stockfish;our legal moves in generation order (seed $seed, tools/make-perft-oracle.sh)"
    while IFS=';' read -r fen moves; do
        printf 'position fen %s\ngo perft %d\n' "$fen" "$depth" >&"${ENGINE[1]}"
        nodes=
        # Wait for the total before sending the next position: the engine reads on while it counts.
        while read -r line <&"${ENGINE[0]}"; do
            case $line in "Nodes searched: "*) nodes=${line#Nodes searched: }; break ;; esac
        done
        [ -n "$nodes" ] || { echo "error: no count for $fen" >&2; exit 1; }
        printf '%s;%s;%s\n' "$fen" "$nodes" "$moves"
    done < "$positions"
} > "$tmp"
echo quit >&"${ENGINE[1]}"
wait "$ENGINE_PID" 2>/dev/null || true

mkdir -p "$(dirname "$out")"
chmod 644 "$tmp"
mv "$tmp" "$out"
trap - EXIT
rm -f "$positions"
echo "wrote $out ($(($(wc -l < "$out") - 1)) positions)"
