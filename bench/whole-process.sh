#!/usr/bin/env bash
# Whole-process figures with hyperfine (Debian package "hyperfine"): a bare process start, the stdio host's set-up,
# and a whole headless match per built game through the stdio host (--fast --autoplay, a bot opponent), each in a
# fresh process; with a display, also the time from process start to a game's first window frames. Medians after
# warm-up runs, printed as a Markdown table with each row's ratio to the bare start.
#
#   bench/whole-process.sh [--jit | --composite] [--runs N] [--seconds S]
#
# By default the app is published ReadyToRun into a temporary folder first, as it ships (docs/performance.md);
# --composite publishes it self-contained as one ReadyToRun image with the runtime; --jit measures the plain
# Release build instead.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=10 seconds=60 jit=0 composite=0
while [ $# -gt 0 ]; do
  case "$1" in
    --jit) jit=1 ;;
    --composite) composite=1 ;;
    --runs) runs="$2"; shift ;;
    --seconds) seconds="$2"; shift ;;
    *) echo "usage: $0 [--jit | --composite] [--runs N] [--seconds S]" >&2; exit 2 ;;
  esac
  shift
done
command -v hyperfine >/dev/null || { echo "hyperfine is not installed (apt-get install hyperfine)" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ "$jit" = 1 ]; then
  dotnet build -c Release src/Quellor.App -v quiet -nologo >/dev/null
  app=src/Quellor.App/bin/Release/net10.0/quellor-games
else
  self_contained=false
  [ "$composite" = 1 ] && self_contained=true
  # Its own build folders: a self-contained and a framework-dependent publish sharing obj/ leave a broken image.
  dotnet publish src/Quellor.App -c Release -r linux-x64 --self-contained "$self_contained" -o "$work/app" \
    --artifacts-path "$work/build" -v quiet -nologo >/dev/null
  app="$work/app/quellor-games"
fi
data="$work/data"
"$app" --host stdio --headless --fast --exit-on-close --data-dir "$data" --quit-after 0 </dev/null >/dev/null 2>&1

args=(-N --warmup 3 --runs "$runs" --export-json "$work/figures.json"
  -n "bare process start (--version)" "$app --version"
  -n "stdio host set-up (--quit-after 0)" "$app --host stdio --headless --fast --exit-on-close --data-dir $data --quit-after 0")
for game in $(ls content); do
  [ -f "content/$game/manifest.json" ] || continue
  description=$(jq -cn --argjson s "$seconds" '{player:{userId:"p1",userName:"Ann",userProfileImage:""},
    opponent:{userId:"bot-9",userName:"Bo",userProfileImage:"",minScore:10,maxScore:400,isWorthy:true,isAnonymous:true},
    gamePlayDuration:$s,roomId:"room-7"}')
  {
    jq -cn --arg g "${game}Scenes" '{call:"Receive",arg:({triggerEvent:"init",message:$g}|tojson)}'
    jq -cn --arg d "$description" '{call:"Receive",arg:({triggerEvent:"gameplay",gameType:"pvp",data:$d}|tojson),at:0.5}'
    # Games without a countdown of their own end when the host says the time is up (those with one have closed by then).
    jq -cn --argjson s "$seconds" '{call:"Receive",arg:({triggerEvent:"FORCE_GAME_END"}|tojson),at:($s + 10)}'
  } > "$work/$game.jsonl"
  args+=(-n "$game: ${seconds} s match over stdio" \
    "sh -c '$app --host stdio --headless --fast --autoplay --exit-on-close --quit-after $((seconds + 30)) --data-dir $data < $work/$game.jsonl > /dev/null 2>&1'")
done
if [ -n "${DISPLAY:-}" ]; then
  for game in corvane dellisk; do
    args+=(-n "$game: process start to first window frames" "$app --game $game --data-dir $data --quit-after 0.01")
  done
fi
hyperfine "${args[@]}" >&2

jq -r '(.results[0].median) as $bare |
  "| Run | Median | Min | Max | × bare start |", "|---|---:|---:|---:|---:|",
  (.results[] | "| \(.command) | \(.median * 1000 | round) ms | \(.min * 1000 | round) ms | \(.max * 1000 | round) ms | \(.median / $bare * 10 | round / 10) |")' \
  "$work/figures.json"
