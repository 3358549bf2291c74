# Sourced by the whole-process scripts (whole-process.sh, replay-check.sh) from the repository root, with the
# script's arguments: reads the common flags, makes a work folder (removed at exit) and puts the app to measure in
# it, as $app.
#
#   [--jit | --composite] [--runs N] [--seconds S]
#
# By default the app is published ReadyToRun, as it ships (docs/performance.md); --composite publishes it
# self-contained as one ReadyToRun image with the runtime; --jit measures the plain Release build instead.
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

# The games whose content is built (a folder under content/ with a manifest).
built_games() {
  for game in $(ls content); do
    [ -f "content/$game/manifest.json" ] && echo "$game"
  done
  return 0
}

# match_script GAME FILE: a stdio host's lines for one pvp match of $seconds against a bot in room "room-7".
match_script() {
  local description
  description=$(jq -cn --argjson s "$seconds" '{player:{userId:"p1",userName:"Ann",userProfileImage:""},
    opponent:{userId:"bot-9",userName:"Bo",userProfileImage:"",minScore:10,maxScore:400,isWorthy:true,isAnonymous:true},
    gamePlayDuration:$s,roomId:"room-7"}')
  {
    jq -cn --arg g "${1}Scenes" '{call:"Receive",arg:({triggerEvent:"init",message:$g}|tojson)}'
    jq -cn --arg d "$description" '{call:"Receive",arg:({triggerEvent:"gameplay",gameType:"pvp",data:$d}|tojson),at:0.5}'
    # Games without a countdown of their own end when the host says the time is up (those with one have closed by then).
    jq -cn --argjson s "$seconds" '{call:"Receive",arg:({triggerEvent:"FORCE_GAME_END"}|tojson),at:($s + 10)}'
  } > "$2"
}

# The flags of a whole headless match through the stdio host, autoplayed, bounded in module time.
match_flags="--host stdio --headless --fast --autoplay --exit-on-close --quit-after $((seconds + 30))"

# measure ARGS...: hyperfine with ARGS (its report on stderr), then the figures as a Markdown table with the load
# average before and after: on a shared machine wall times move with it.
measure() {
  local before
  before=$(cut -d' ' -f1-3 /proc/loadavg)
  hyperfine --export-json "$work/figures.json" "$@" >&2
  figures_table "$work/figures.json"
  echo
  echo "Load average (1, 5, 15 min) before: $before; after: $(cut -d' ' -f1-3 /proc/loadavg)"
}

# figures_table FILE: hyperfine's exported figures as a Markdown table, each row beside the first (the bare start).
figures_table() {
  jq -r '(.results[0].median) as $bare |
    "| Run | Median | Min | Max | × bare start | beyond bare start |", "|---|---:|---:|---:|---:|---:|",
    (.results[] | "| \(.command) | \(.median * 1000 | round) ms | \(.min * 1000 | round) ms | \(.max * 1000 | round) ms | \(.median / $bare * 10 | round / 10) | \((.median - $bare) * 1000 | round) ms |")' \
    "$1"
}
