#!/usr/bin/env bash
# Measures the review against a strong engine: plays games between Stockfish sides of mixed strength
# (so there are blunders to find), has Stockfish score every position at a good depth as the strong
# engine's review, reviews the same games as the game does, and prints how the two agree.
#
#   tools/make-review-oracle.sh [GAMES] [SEEDS] [DEPTH]     (default 40 1 18)
#
# SEEDS is one seed or several joined by commas (1,2,3,4,5): GAMES games each, the figures pooled over
# all of them (one seed's 40 games hold only 30 to 50 blunders, so a single seed's figures swing by
# several points). Needs Debian's stockfish (apt-get install -y stockfish) and python3. Work files go
# to ${OUT:-/tmp/review-oracle}; the games and the strong engine's reviews are kept there for a later
# run (delete them to play or score anew). THREADS (default 4) strong-engine workers run at once.
set -euo pipefail
games=${1:-40}
seeds=${2:-1}
depth=${3:-18}
root=$(cd "$(dirname "$0")/.." && pwd)
out=${OUT:-/tmp/review-oracle}
engine=${STOCKFISH:-/usr/games/stockfish}
threads=${THREADS:-4}
mkdir -p "$out"
[ -x "$engine" ] || { echo "no engine at $engine (apt-get install -y stockfish)" >&2; exit 2; }

dotnet build -c Release "$root/src/ChessCli" -v q -nologo >/dev/null
cli=("dotnet" "$root/src/ChessCli/bin/Release/net10.0/ChessCli.dll")

pairs=()
seconds=0
plies=0
for seed in ${seeds//,/ }; do
    pgn="$out/games-$games-$seed.pgn"
    if [ ! -s "$pgn" ]; then
        python3 "$root/tools/review-oracle.py" play "$pgn" --games "$games" --seed "$seed" --engine "$engine"
    fi
    strong="$out/strong-$games-$seed-d$depth.json"
    if [ ! -s "$strong" ]; then
        "${cli[@]}" review "$pgn" --engine "$engine" --depth "$depth" --threads "$threads" --json > "$strong.part"
        mv "$strong.part" "$strong"
    fi
    ours="$out/ours-$games-$seed.json"
    start=$(date +%s.%N)
    "${cli[@]}" review "$pgn" --threads 7 --json > "$ours"
    end=$(date +%s.%N)
    seconds=$(python3 -c "import sys; print(float(sys.argv[1]) + float(sys.argv[3]) - float(sys.argv[2]))" "$seconds" "$start" "$end")
    plies=$((plies + $(python3 -c "import json,sys; print(sum(len(g['plies']) for g in json.load(open(sys.argv[1]))['games']))" "$ours")))
    pairs+=("$strong" "$ours")
done
python3 "$root/tools/review-oracle.py" compare "${pairs[@]}"
python3 -c "import sys; s=float(sys.argv[1]); p=int(sys.argv[2]); print('our review: %d plies in %.1f s on 7 workers, %.2f s per 80 plies' % (p, s, s / p * 80))" "$seconds" "$plies"
