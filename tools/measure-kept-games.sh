#!/usr/bin/env bash
# Measures what many kept games cost, in the real window under Xvfb, one line per figure:
#   first-frame-s-empty, first-frame-s-kept   process start to the first frame, without kept games and with
#                                             GAMES of them in games.pgn (the start does not read the file)
#   list-read-ms                              the games list reading games.pgn on its worker (as logged)
#   rss-mb-list-empty, rss-mb-list-kept       resident memory with the games list shown, 8 s after start
#
#   tools/measure-kept-games.sh [--build DIR] [--games N] [--runs R]
#
# --build: a folder holding a built ZarkoChess (default: builds this checkout in Release). --games: how
# many games games.pgn holds (default 10000; one 40-move game over and over, results taking turns).
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
games=10000
runs=3
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=${2:?--build needs a folder}; shift 2 ;;
    --games) games=${2:?--games needs a number}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-kept-games.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game measure-kept-games.sh

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
start_xvfb measure-kept-games.sh 200 259

mkdir -p "$work/empty" "$work/kept"
moves="1. e4 e5 2. Nf3 Nc6 3. Bb5 a6 4. Ba4 Nf6 5. O-O Be7 6. Re1 b5 7. Bb3 d6 8. c3 O-O 9. h3 Nb8 10. d4 Nbd7
11. c4 c6 12. cxb5 axb5 13. Nc3 Bb7 14. Bg5 b4 15. Nb1 h6 16. Bh4 c5 17. dxe5 Nxe4 18. Bxe7 Qxe7 19. exd6 Qf6
20. Nbd2 Nxd6 21. Nc4 Nxc4 22. Bxc4 Nb6 23. Ne5 Rae8 24. Bxf7+ Rxf7 25. Nxf7 Rxe1+ 26. Qxe1 Kxf7 27. Qe3 Qg5
28. Qxg5 hxg5 29. b3 Ke6 30. a3 Kd6 31. axb4 cxb4 32. Ra5 Nd5 33. f3 Bc8 34. Kf2 Bf5 35. Ra7 g6 36. Ra6+ Kc5
37. Ke1 Nf4 38. g3 Nxh3 39. Kd2 Kb5 40. Rd6 Kc5"
results=("1-0" "0-1" "1/2-1/2" "*")
opponents=("Wisko" "Borkel")
for ((i = 0; i < games; i++)); do
  r=${results[i % 4]}
  printf '[Event "Zarko Chess game"]\n[Site "Zarko Chess"]\n[Date "2026.01.01"]\n[Round "-"]\n[White "You"]\n[Black "%s"]\n[Result "%s"]\n[Termination "normal"]\n[PlyCount "80"]\n[Level "Beginner"]\n\n%s %s\n\n' \
    "${opponents[i % 2]}" "$r" "$moves" "$r"
done >"$work/kept/games.pgn"

median() { sort -n | awk '{a[NR]=$1} END {print (NR ? a[int((NR+1)/2)] : "-")}'; }

first_frame() {
  ZARKO_CHESS_HOME="$work/$1" "$game" --verbose --quit-after 1 >"$work/out.log" 2>&1 || true
  sed -n 's/.*First frame shown \([0-9.]*\) s after the process started.*/\1/p' "$work/out.log" | head -1
}

# list HOME: shows the games list for 8 s; prints the logged read time and the resident memory at 8 s.
list() {
  ZARKO_CHESS_HOME="$work/$1" "$game" --scene Games --verbose >"$work/list.log" 2>&1 &
  local pid=$!
  sleep 8
  local rss
  rss=$(awk '/VmRSS/ {print int($2 / 1024)}' "/proc/$pid/status")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  local read
  read=$(sed -n 's/.*Read [0-9]* kept games in \([0-9]*\) ms.*/\1/p' "$work/list.log" | head -1)
  echo "${read:--} $rss"
}

empty=() kept=() reads=() rss_empty=() rss_kept=()
for ((run = 0; run < runs; run++)); do
  empty+=("$(first_frame empty)")
  kept+=("$(first_frame kept)")
  read -r _ r0 <<<"$(list empty)"
  read -r ms r1 <<<"$(list kept)"
  rss_empty+=("$r0") reads+=("$ms") rss_kept+=("$r1")
done
echo "games $games ($(du -k "$work/kept/games.pgn" | cut -f1) KB)"
echo "first-frame-s-empty $(printf '%s\n' "${empty[@]}" | median)"
echo "first-frame-s-kept $(printf '%s\n' "${kept[@]}" | median)"
echo "list-read-ms $(printf '%s\n' "${reads[@]}" | median)"
echo "rss-mb-list-empty $(printf '%s\n' "${rss_empty[@]}" | median)"
echo "rss-mb-list-kept $(printf '%s\n' "${rss_kept[@]}" | median)"
